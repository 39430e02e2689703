using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>
/// Lays out every visible UI tree in draw order: canvases by sorting order (then creation),
/// inside a canvas parents before children, siblings in order. The last item is the top-most.
/// </summary>
internal static class UILayout
{
    readonly record struct Affine(Vector2 Scale, Vector2 Offset)
    {
        public Vector2 Apply(Vector2 p) => Scale * p + Offset;
    }

    static readonly List<Canvas> SortedCanvases = new();

    /// <summary>
    /// The world's one layout per frame. The renderer asks for a fresh one (the frame's final
    /// state); the pointer routing reuses the last one (what is on screen) and lays out afresh
    /// only on a press or release, or when nothing has been laid out yet.
    /// </summary>
    public static List<UIDrawItem> Latest(bool fresh)
    {
        var world = Engine.World;
        if (fresh || !world.UiLayoutBuilt)
        {
            Build(world.UiLayout);
            world.UiLayoutBuilt = true;
            world.UiLayoutFrame = Time.frameCount;
        }
        return world.UiLayout;
    }

    public static List<UIDrawItem> Build(List<UIDrawItem>? into = null)
    {
        into ??= new List<UIDrawItem>();
        into.Clear();
        SortedCanvases.Clear();
        var canvases = UIWorld.Canvases.Items;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsDrawn) SortedCanvases.Add(canvases[i]);
        SortedCanvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.CreationIndex.CompareTo(b.CreationIndex));
        foreach (var canvas in SortedCanvases)
        {
            var s = canvas.scaleFactor;
            Visit(canvas.GameObject, canvas, canvas.CanvasRect, new Affine(new Vector2(s), Vector2.Zero), 1f, into, true);
        }
        return into;
    }

    /// <summary>
    /// The layout the UI trees under <paramref name="root"/> would have if they were shown, hidden
    /// panels included: a build waiting to open lays out its texts ahead with it.
    /// </summary>
    public static List<UIDrawItem> BuildUnder(Transform root, List<UIDrawItem> into)
    {
        into.Clear();
        foreach (var canvas in root.GameObject.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            if (canvas.IsDestroyed) continue;
            var s = canvas.scaleFactor;
            Visit(canvas.GameObject, canvas, canvas.CanvasRect, new Affine(new Vector2(s), Vector2.Zero), 1f, into, true, hiddenToo: true);
        }
        return into;
    }

    static void Visit(GameObject go, Canvas canvas, Rect parentRect, Affine parentT, float alpha, List<UIDrawItem> into, bool isRoot, bool hiddenToo = false)
    {
        if ((!go.ActiveSelf && !hiddenToo) || go.IsDestroyed) return;
        if (!isRoot && go.GetComponent<Canvas>() is not null) return; // drawn as its own canvas
        var rect = parentRect;
        var t = parentT;
        if (!isRoot && go.GetComponent<RectTransform>() is { } rt)
            (rect, t) = Resolve(rt, parentRect, parentT);
        var screen = Rect.MinMax(Vector2.Min(t.Apply(rect.min), t.Apply(rect.max)), Vector2.Max(t.Apply(rect.min), t.Apply(rect.max)));
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Selectable sel && !sel.destroyed && sel.targetGraphic is { } tg) tg.StateTint = sel.StateTint;
            else if (comps[i] is CanvasGroup group && !group.destroyed) alpha *= group.alpha;
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && !g.destroyed && g.enabled)
            {
                var tint = g.StateTint;
                g.Tint = alpha >= 1f ? tint : tint with { a = tint.a * alpha };
                into.Add(new UIDrawItem(g, screen, MathF.Abs(t.Scale.Y), canvas));
            }
        }
        var kids = go.Transform.children;
        for (var i = 0; i < kids.Count; i++) Visit(kids[i].GameObject, canvas, rect, t, alpha, into, false, hiddenToo);
    }

    static (Rect, Affine) Resolve(RectTransform rt, Rect parentRect, Affine parentT)
    {
        var r = rt.LocalRect(parentRect);
        var p = r.min + r.size * rt.pivot;
        var ls = rt.Transform.LocalScale;
        var s = new Vector2(ls.X, ls.Y);
        // T(q) = parent(p + s * (q - p))
        var t = new Affine(parentT.Scale * s, parentT.Scale * (p - s * p) + parentT.Offset);
        return (r, t);
    }

    /// <summary>The screen rectangle of one element, walking from its canvas down.</summary>
    public static Rect ScreenRectOf(RectTransform target, Canvas canvas)
    {
        var path = new List<Transform>();
        for (var t = target.Transform; t is not null && t != canvas.Transform; t = t.Parent) path.Add(t);
        var s = canvas.scaleFactor;
        var rect = canvas.CanvasRect;
        var aff = new Affine(new Vector2(s), Vector2.Zero);
        for (var i = path.Count - 1; i >= 0; i--)
        {
            if (path[i].GameObject.GetComponent<RectTransform>() is { } rt)
                (rect, aff) = Resolve(rt, rect, aff);
        }
        return Rect.MinMax(Vector2.Min(aff.Apply(rect.min), aff.Apply(rect.max)), Vector2.Max(aff.Apply(rect.min), aff.Apply(rect.max)));
    }
}
