using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>
/// Routes the pointer to the UI once per frame: the top-most visible graphic that catches presses
/// decides which control (the nearest button or slider above it in the tree) is hovered and
/// pressed. A click is a release over the control the press began on. Presses stay visible to
/// the game's raw pointer input as well.
/// </summary>
public static class EventSystem
{
    static readonly List<UIDrawItem> Items = new();

    static PointerRouting State => Engine.World.Pointer;

    internal static Selectable? Hovered => State.Hovered;
    internal static Selectable? Pressed => State.Pressed;

    /// <summary>Whether the pointer was over a graphic that catches presses, at the last routing.</summary>
    public static bool IsPointerOverGameObject()
    {
        var hit = State.Hit;
        return hit is not null && !hit.destroyed;
    }

    /// <summary>The top-most graphic catching presses at a screen point (pixels, bottom-left origin).</summary>
    public static Graphic? RaycastTop(Vector2 screen)
    {
        UILayout.Build(Items);
        return HitIn(Items, screen);
    }

    /// <summary>The control a press at this point would reach, or null (also when the top graphic blocks it).</summary>
    public static Selectable? SelectableAt(Vector2 screen) => ControlOf(RaycastTop(screen));

    static Graphic? HitIn(List<UIDrawItem> items, Vector2 p)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            var g = it.Graphic;
            // The layout may be a frame old: skip what has been hidden or destroyed since.
            if (!g.raycastTarget || g.color.a <= 0f || !g.IsVisible) continue;
            if (it.ScreenRect.Contains(p)) return g;
        }
        return null;
    }

    /// <summary>The control a press at this point would reach in a laid-out list.</summary>
    internal static Selectable? ControlAt(List<UIDrawItem> items, Vector2 p) => ControlOf(HitIn(items, p));

    static Selectable? ControlOf(Graphic? g)
    {
        if (g is null) return null;
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s is not null) return s.IsInteractable() ? s : null;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>Called by every canvas each frame; routes the pointer only on the first call of a frame.</summary>
    internal static void Tick()
    {
        var state = State;
        if (Time.frameCount == state.LastFrame) return;
        state.LastFrame = Time.frameCount;
        // Escape / B answers the top dialog with its cancel-style button, as a native alert would.
        var cancel = Input.GetButtonDown("Cancel");
        if (cancel) Dialogs.Current?.Cancel();
        if (PointerSource is { } src)
        {
            var (pos, down, held, up) = src();
            // PERF: hover and drag use the layout on screen; a press or release lays out afresh.
            Route(UILayout.Latest(fresh: down || up), pos, down, held, up);
        }
        FocusNavigation.Tick(state.Hovered);
        // Enter / A presses the focused control, or else the top dialog's main action.
        if (!cancel && Input.GetButtonDown("Submit") && !FocusNavigation.TakesSubmit) Dialogs.Current?.Confirm();
    }

    /// <summary>Where the routing reads the pointer each frame (the engine's input).</summary>
    internal static Func<(Vector2 Position, bool Down, bool Held, bool Up)>? PointerSource { get; set; } = ReadInput;

    /// <summary>The pointer read from the engine's input again (per-world routing state lives in the world).</summary>
    internal static void Reset() => PointerSource = ReadInput;

    static (Vector2, bool, bool, bool) ReadInput() =>
        (Input.mousePosition, Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0));

    /// <summary>Routes one frame of pointer state: position and the primary button's edges and hold.</summary>
    public static void ProcessPointer(Vector2 position, bool down, bool held, bool up) =>
        Route(UILayout.Latest(fresh: true), position, down, held, up);

    static void Route(List<UIDrawItem> items, Vector2 position, bool down, bool held, bool up)
    {
        var s = State;
        s.Hit = HitIn(items, position);
        s.Hovered = ControlOf(s.Hit);
        if (s.Pressed is not null && !s.Pressed.IsInteractable()) s.Pressed = null;
        if (down)
        {
            s.Pressed = s.Hovered;
            s.Pressed?.OnPointerDown(RectOf(s.Pressed), position);
        }
        else if (held && s.Pressed is not null)
        {
            s.Pressed.OnDrag(RectOf(s.Pressed), position);
        }
        if (up || (!held && !down))
        {
            var released = s.Pressed;
            s.Pressed = null;
            if (up && released is not null && ReferenceEquals(released, s.Hovered)) released.OnClick();
        }
    }

    static Rect RectOf(Selectable s) => s.GameObject.GetComponent<RectTransform>()?.GetScreenRect() ?? default;
}
