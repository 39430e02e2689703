namespace TurfGuess.Platform.UI;

/// <summary>Shows a texture stretched over its rectangle (generated pictures, previews).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    /// <summary>The part of the texture shown, in normalised coordinates.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);
}
