namespace TurfGuess.Platform.UI;

/// <summary>The event system's per-world state: what the pointer is over and what it pressed.</summary>
internal sealed class PointerRouting
{
    public int LastFrame = -1;
    public Selectable? Hovered, Pressed;
    public Graphic? Hit;
}
