namespace TurfGuess.Platform;

/// <summary>A shape on an object that takes part in contacts and ray casts. Its layer is its object's.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;
    public bool IsTrigger { get; set; } = true;
}
