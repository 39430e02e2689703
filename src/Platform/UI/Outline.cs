namespace TurfGuess.Platform.UI;

/// <summary>
/// A ring drawn just outside its rectangle, <see cref="thickness"/> reference units wide, its inner
/// edge following <see cref="Graphic.cornerRadius"/>. It never catches presses.
/// </summary>
public sealed class Outline : Graphic
{
    public float thickness { get; set; } = 4f;

    public Outline() => raycastTarget = false;
}
