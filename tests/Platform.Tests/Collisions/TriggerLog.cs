using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Collisions;

/// <summary>Keeps every trigger contact its object is told about.</summary>
public sealed class TriggerLog : Behaviour
{
    public readonly List<Collider> Entered = new();

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other);

    public int CountOf(Collider c) => Entered.Count(e => e == c);
}
