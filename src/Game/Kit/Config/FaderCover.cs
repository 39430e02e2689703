using TurfGuess.Platform;

/// <summary>How much of the screen the fader covers, from 0 (clear) to 1 (black).</summary>
internal sealed class FaderCover : Component
{
    public float Alpha;
}
