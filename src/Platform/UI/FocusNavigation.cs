using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus, beside the pointer. Arrows, the d-pad and the left stick move the
/// focus to the nearest control in that direction; Tab and Shift+Tab in reading order (rows top
/// to bottom, left to right); Submit (Enter, A / Cross) presses it; left and right change a focused
/// slider. Only controls a click at their centre would reach can take the focus, so a modal's cover
/// keeps it on the modal. Hover and focus are one state: the pointer moves the focus too. The
/// focus shows (and tints as a hover) while the last device used is the keyboard or a gamepad.
/// </summary>
public static class FocusNavigation
{
    enum Move { None = -1, Up, Down, Left, Right, Next, Previous }

    /// <summary>Seconds a stick push is held before it steps again, then between steps.</summary>
    const float StickFirstRepeat = 0.45f, StickRepeat = 0.15f;

    /// <summary>Frames between looks for a control to focus when none is (a screen may have opened).</summary>
    const int PickEvery = 6;

    static FocusState State => Engine.World.Focus;

    /// <summary>The focused control, or null.</summary>
    public static Selectable? Focused
    {
        get
        {
            var f = State.Focused;
            return f is not null && !f.destroyed ? f : null;
        }
    }

    /// <summary>Whether the focus is shown: a control has it and the keyboard or a gamepad was used last.</summary>
    public static bool Visible => Focused is { } f && f.IsInteractable() && Input.lastDevice != InputDevice.Pointer;

    /// <summary>The focused control's rectangle in screen pixels at the last check.</summary>
    public static Rect FocusedRect => State.Rect;

    /// <summary>
    /// Whether Submit belongs to the focus this frame (it pressed the focused control, or will):
    /// a screen's own Enter / A handler skips then, so one press is never two.
    /// </summary>
    public static bool TakesSubmit => State.SubmitFrame == Time.frameCount || (State.FreeSubmitFrame != Time.frameCount && Visible && Focused is Button);

    /// <summary>Gives the focus to a control (null clears it).</summary>
    public static void Focus(Selectable? control)
    {
        State.Focused = control;
        if (control is not null) State.Rect = RectOf(control, Layout());
    }

    /// <summary>Called by the event system once per frame, after the pointer was routed.</summary>
    internal static void Tick(Selectable? hovered)
    {
        var s = State;
        // The pointer moves the focus when it comes over a control.
        if (!ReferenceEquals(hovered, s.LastHovered))
        {
            s.LastHovered = hovered;
            if (hovered is not null && Input.lastDevice == InputDevice.Pointer) s.Focused = hovered;
        }
        var move = ReadMove();
        var submit = Input.GetButtonDown("Submit");
        var keysInUse = Input.lastDevice != InputDevice.Pointer;
        var wasShown = s.KeysInUse;
        s.KeysInUse = keysInUse;
        if (!keysInUse && move == Move.None) return;

        List<UIDrawItem>? items = null;
        var focused = Focused;
        var valid = focused is not null && IsReachable(focused, items ??= Layout(), out s.Rect);
        // Shown since the last layout (a screen's button that just appeared): look again at a fresh one.
        if (!valid && focused is not null && focused.IsInteractable())
            valid = IsReachable(focused, items = UILayout.Latest(fresh: true), out s.Rect);
        if (!valid && keysInUse && (move != Move.None || Time.frameCount - s.LastPickFrame >= PickEvery || focused is not null))
        {
            // The focused control went (a screen closed, a dialogue opened): the new screen's first control takes it.
            s.LastPickFrame = Time.frameCount;
            s.Focused = focused = Pick(Candidates(items ??= Layout()));
            valid = focused is not null;
            if (valid) s.Rect = RectOf(focused!, items);
            // A move that brings the focus back only shows it; Submit stays the screen's own (its main action).
            move = Move.None;
            if (submit) s.FreeSubmitFrame = Time.frameCount;
            submit = false;
        }
        if (!valid) return;
        // The first move after the pointer shows where the focus is (under the pointer) before it moves it.
        if (!wasShown && move != Move.None) return;
        if (submit)
        {
            // A focused slider has nothing to press: Enter stays the screen's (Save on the settings).
            if (focused is Button b)
            {
                s.SubmitFrame = Time.frameCount;
                b.Press();
            }
            else s.FreeSubmitFrame = Time.frameCount;
            return;
        }
        if (move == Move.None) return;
        if (focused is Slider slider && move is Move.Left or Move.Right)
        {
            var step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) / 10f;
            slider.value += move == Move.Left ? -step : step;
            return;
        }
        if (move is Move.Left or Move.Right && !HorizontalMoves(focused!)) return;
        var list = Candidates(items ??= Layout());
        var next = move is Move.Next or Move.Previous ? Cycle(list, focused!, move == Move.Next) : Nearest(list, focused!, s.Rect, move);
        if (next is not null)
        {
            s.Focused = next.Value.Control;
            s.Rect = next.Value.Rect;
        }
    }

    static Move ReadMove()
    {
        if (Input.GetKeyDown(KeyCode.Tab))
            return Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? Move.Previous : Move.Next;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadUp)) return Move.Up;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadDown)) return Move.Down;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft)) return Move.Left;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadRight)) return Move.Right;
        return StickMove();
    }

    // A stick push steps once, then repeats while held, in real time.
    static Move StickMove()
    {
        var s = State;
        var v = Input.LeftStick;
        var dir = v.Length() < Input.StickPush ? -1
            : MathF.Abs(v.X) > MathF.Abs(v.Y) ? (v.X < 0 ? (int)Move.Left : (int)Move.Right)
            : (v.Y > 0 ? (int)Move.Up : (int)Move.Down);
        if (dir < 0)
        {
            s.StickDirection = -1;
            return Move.None;
        }
        if (dir != s.StickDirection)
        {
            s.StickDirection = dir;
            s.StickRepeat = StickFirstRepeat;
            return (Move)dir;
        }
        s.StickRepeat -= Time.unscaledDeltaTime;
        if (s.StickRepeat > 0f) return Move.None;
        s.StickRepeat = StickRepeat;
        return (Move)dir;
    }

    static List<UIDrawItem> Layout()
    {
        var world = Engine.World;
        // The renderer lays out every frame; without one (headless) lay out afresh.
        return world.UiLayoutBuilt && world.UiLayoutFrame >= Time.frameCount - 1 ? world.UiLayout : UILayout.Latest(fresh: true);
    }

    static bool HorizontalMoves(Selectable s)
    {
        for (var t = s.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<FocusScope>() is { } scope) return scope.horizontalMoves;
        return true;
    }

    /// <summary>The graphic that gives a control its shape: its own (a slider's track), else its target.</summary>
    public static Graphic? ShapeOf(Selectable s) => s.GameObject.GetComponent<Graphic>() ?? s.targetGraphic;

    static Rect RectOf(Selectable s, List<UIDrawItem> items)
    {
        var g = ShapeOf(s);
        foreach (var it in items)
            if (ReferenceEquals(it.Graphic, g)) return it.ScreenRect;
        return default;
    }

    /// <summary>Whether a click at the control's centre would reach it.</summary>
    static bool IsReachable(Selectable s, List<UIDrawItem> items, out Rect rect)
    {
        rect = default;
        if (!s.IsInteractable() || !s.focusable || ShapeOf(s) is not { } g) return false;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i].Graphic, g)) continue;
            rect = items[i].ScreenRect;
            return rect.width > 0 && rect.height > 0 && ReferenceEquals(EventSystem.ControlAt(items, rect.center), s);
        }
        return false;
    }

    // PERF: the look for a control to focus runs every few frames while the keys steer a play;
    // its lists are kept and reused.
    static readonly List<(Selectable Control, Rect Rect)> Found = new();
    static readonly HashSet<Selectable> Seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every control that can take the focus now, in reading order (a reused list).</summary>
    internal static List<(Selectable Control, Rect Rect)> Candidates(List<UIDrawItem> items)
    {
        Found.Clear();
        Seen.Clear();
        foreach (var it in items)
        {
            var sel = it.Graphic.GameObject.GetComponent<Selectable>();
            if (sel is null || !ReferenceEquals(ShapeOf(sel), it.Graphic) || !Seen.Add(sel)) continue;
            if (IsReachable(sel, items, out var r)) Found.Add((sel, r));
        }
        Seen.Clear();
        ReadingOrder(Found);
        return Found;
    }

    /// <summary>
    /// Sorts into rows from the top (centres within half the shorter height share a row), left to right within.
    /// </summary>
    static void ReadingOrder(List<(Selectable Control, Rect Rect)> list)
    {
        list.Sort(static (a, b) => b.Rect.center.Y.CompareTo(a.Rect.center.Y));
        var i = 0;
        while (i < list.Count)
        {
            var rowY = list[i].Rect.center.Y;
            var rowH = list[i].Rect.height;
            var j = i + 1;
            while (j < list.Count && rowY - list[j].Rect.center.Y < MathF.Min(rowH, list[j].Rect.height) / 2f) j++;
            list.Sort(i, j - i, RowOrder.Instance);
            i = j;
        }
    }

    sealed class RowOrder : IComparer<(Selectable Control, Rect Rect)>
    {
        public static readonly RowOrder Instance = new();
        public int Compare((Selectable Control, Rect Rect) a, (Selectable Control, Rect Rect) b) => a.Rect.center.X.CompareTo(b.Rect.center.X);
    }

    static Selectable? Pick(List<(Selectable Control, Rect Rect)> list)
    {
        foreach (var c in list)
            if (c.Control.preferredFocus) return c.Control;
        return list.Count > 0 ? list[0].Control : null;
    }

    static (Selectable Control, Rect Rect)? Cycle(List<(Selectable Control, Rect Rect)> list, Selectable from, bool forward)
    {
        if (list.Count == 0) return null;
        var i = list.FindIndex(c => ReferenceEquals(c.Control, from));
        var next = i < 0 ? 0 : (i + (forward ? 1 : list.Count - 1)) % list.Count;
        return list[next];
    }

    /// <summary>
    /// The nearest control in a direction: the gap along it, plus three times the sideways gap
    /// (zero while the two overlap sideways), plus a tenth of the sideways offset of the centres to break ties.
    /// </summary>
    static (Selectable Control, Rect Rect)? Nearest(List<(Selectable Control, Rect Rect)> list, Selectable from, Rect at, Move move)
    {
        var d = move switch
        {
            Move.Up => new Vector2(0, 1),
            Move.Down => new Vector2(0, -1),
            Move.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        (Selectable, Rect)? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in list)
        {
            if (ReferenceEquals(c.Control, from)) continue;
            var r = c.Rect;
            var offset = r.center - at.center;
            if (Vector2.Dot(offset, d) <= 1f) continue;
            float along, side, centreSide;
            if (d.X != 0f)
            {
                along = MathF.Max(0f, d.X > 0 ? r.xMin - at.xMax : at.xMin - r.xMax);
                side = MathF.Max(0f, MathF.Max(r.yMin - at.yMax, at.yMin - r.yMax));
                centreSide = MathF.Abs(offset.Y);
            }
            else
            {
                along = MathF.Max(0f, d.Y > 0 ? r.yMin - at.yMax : at.yMin - r.yMax);
                side = MathF.Max(0f, MathF.Max(r.xMin - at.xMax, at.xMin - r.xMax));
                centreSide = MathF.Abs(offset.X);
            }
            var score = along + 3f * side + 0.1f * centreSide;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }
}
