namespace TurfGuess.Platform.UI;

/// <summary>
/// A text label. Sizes are in reference units; lines wrap at word boundaries to the rectangle's
/// width unless <see cref="wrap"/> is off; '\n' breaks a line. Labels do not catch presses by default.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public float fontSize { get; set; } = 24f;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; } = true;
    public bool bold { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1.15f;

    /// <summary>A soft drop shadow under the glyphs, for labels over busy backgrounds.</summary>
    public Color? shadowColor { get; set; }

    /// <summary>Shrinks the size (down to half) until the wrapped text fits the rectangle's height.</summary>
    public bool bestFit { get; set; }
}
