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
    static object? world;
    static int lastFrame = -1;
    static Selectable? hovered, pressed;
    static Graphic? hit;
    static readonly List<UIDrawItem> Items = new();

    internal static Selectable? Hovered { get { Sync(); return hovered; } }
    internal static Selectable? Pressed { get { Sync(); return pressed; } }

    /// <summary>Whether the pointer was over a graphic that catches presses, at the last routing.</summary>
    public static bool IsPointerOverGameObject()
    {
        Sync();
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
            if (!g.raycastTarget || g.color.a <= 0f) continue;
            if (it.ScreenRect.Contains(p)) return g;
        }
        return null;
    }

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
        Sync();
        if (Time.frameCount == lastFrame) return;
        lastFrame = Time.frameCount;
        // Escape answers the top dialog with its cancel-style button, Enter with its main one, as a native alert would.
        if (Input.GetKeyDown(KeyCode.Escape)) Dialogs.Current?.Cancel();
        else if (Input.GetKeyDown(KeyCode.Return)) Dialogs.Current?.Confirm();
        if (PointerSource is { } src)
        {
            var (pos, down, held, up) = src();
            ProcessPointer(pos, down, held, up);
        }
    }

    /// <summary>Where the routing reads the pointer each frame (the engine's input).</summary>
    internal static Func<(Vector2 Position, bool Down, bool Held, bool Up)>? PointerSource { get; set; } = ReadInput;

    static (Vector2, bool, bool, bool) ReadInput() =>
        (Input.mousePosition, Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0));

    /// <summary>Routes one frame of pointer state: position and the primary button's edges and hold.</summary>
    public static void ProcessPointer(Vector2 position, bool down, bool held, bool up)
    {
        Sync();
        UILayout.Build(Items);
        hit = HitIn(Items, position);
        hovered = ControlOf(hit);
        if (pressed is not null && !pressed.IsInteractable()) pressed = null;
        if (down)
        {
            pressed = hovered;
            if (pressed is not null) pressed.OnPointerDown(RectOf(pressed), position);
        }
        else if (held && pressed is not null)
        {
            pressed.OnDrag(RectOf(pressed), position);
        }
        if (up || (!held && !down))
        {
            var released = pressed;
            pressed = null;
            if (up && released is not null && ReferenceEquals(released, hovered)) released.OnClick();
        }
    }

    static Rect RectOf(Selectable s) => s.GameObject.GetComponent<RectTransform>()?.GetScreenRect() ?? default;

    static void Sync()
    {
        if (ReferenceEquals(world, Engine.World)) return;
        world = Engine.World;
        hovered = pressed = null;
        hit = null;
        lastFrame = -1;
    }
}
