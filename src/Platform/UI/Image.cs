namespace TurfGuess.Platform.UI;

/// <summary>
/// A picture (or a plain colour without one), tinted by <see cref="Graphic.color"/>. Filled images
/// show only <see cref="fillAmount"/> of themselves: from the left (or bottom), or as a pie
/// clockwise from the top for <see cref="FillMethod.Radial360"/>.
/// </summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }

    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
