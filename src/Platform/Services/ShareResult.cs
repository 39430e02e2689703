namespace TurfGuess.Platform;

/// <summary>How a share sheet ended: shared, cancelled by the player, or neither (closed otherwise).</summary>
public enum ShareResult { Done, Cancelled, Unknown }
