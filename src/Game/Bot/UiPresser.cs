using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// Clicks a button the way a player does, through the pointer and the UI event system: hover over
/// its centre for a frame, hold the press for a frame, release over it.
/// </summary>
public sealed class UiPresser
{
    Button? target;
    int frame;

    public bool Busy => target is not null;

    public void Begin(Button button)
    {
        target = button;
        frame = 0;
    }

    /// <summary>One frame of the click; call once per frame until <see cref="Busy"/> is false.</summary>
    public void Step()
    {
        if (target is null) return;
        if (!target.IsInteractable())
        {
            target = null;
            Input.SetPointer(Input.mousePosition, false);
            return;
        }
        var centre = target.GameObject.GetComponent<RectTransform>()!.GetScreenRect().center;
        switch (frame++)
        {
            case 0: Input.SetPointer(centre, false); break;
            case 1: Input.SetPointer(centre, true); break;
            case 2: Input.SetPointer(centre, true); break;
            default:
                Input.SetPointer(centre, false);
                target = null;
                break;
        }
    }
}
