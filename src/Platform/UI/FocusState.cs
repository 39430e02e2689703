namespace TurfGuess.Platform.UI;

/// <summary>The world's keyboard and gamepad focus: the focused control and where it was last seen.</summary>
public sealed class FocusState
{
    public Selectable? Focused;

    /// <summary>The focused control's screen rectangle (pixels, bottom-left origin) at the last check.</summary>
    public Rect Rect;

    public int SubmitFrame = -10, FreeSubmitFrame = -10, LastPickFrame = -10;
    public Selectable? LastHovered;
    public float StickRepeat;
    public int StickDirection = -1;

    /// <summary>Whether the keys or a gamepad were the last device at the previous check.</summary>
    public bool KeysInUse;
}
