using TurfGuess.Platform;

namespace TurfGuess.Content.Demo;

/// <summary>Turns its object slowly about the vertical axis.</summary>
internal sealed class DemoSpin : Behaviour
{
    public float degreesPerSecond = 60f;

    protected override void Update() => Transform.RotateWorld(new System.Numerics.Vector3(0, degreesPerSecond * Time.deltaTime, 0));
}
