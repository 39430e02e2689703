namespace TurfGuess.Platform;

/// <summary>Bodies and colliders of the loaded scenes; stepped by the frame loop.</summary>
internal sealed class PhysicsWorld
{
    /// <summary>Integrates bodies, then reports new trigger contacts.</summary>
    public void Step(float dt)
    {
    }
}
