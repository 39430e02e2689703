using TurfGuess.Platform;

namespace VeltraneInteractive.QuorKit.GamePlay;

/// <summary>One selectable player character of the gameplay controller.</summary>
public sealed class PlayerAttributes
{
    public GameObject? PlayerObject;
}
