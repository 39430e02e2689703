using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle, in reference units (the canvas is
/// 1280 × 720 units at a 16:9 window, scaled with the window). The anchors mark fractions of
/// the parent's rectangle; the size adds to the anchored span; the pivot (a fraction of this
/// rectangle) sits at the anchor point plus <see cref="anchoredPosition"/>. The object's
/// local scale (x, y) scales the element and its children about the pivot, for tweens.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchored at one point of the parent (0..1 each), with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>This element's rectangle in canvas units, ignoring scales.</summary>
    public Rect rect => LocalRect(ParentRect());

    internal Rect LocalRect(Rect parent)
    {
        var aMin = parent.min + parent.size * anchorMin;
        var aMax = parent.min + parent.size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var min = pivotPoint - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The nearest ancestor's rectangle: a canvas, or an element (plain objects in between pass it on).</summary>
    Rect ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas.CanvasRect;
            if (t.GameObject.GetComponent<RectTransform>() is { } rt) return rt.rect;
        }
        return Canvas.FindFor(this)?.CanvasRect ?? new Rect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }

    /// <summary>This element's rectangle in screen pixels (bottom-left origin), with scales applied.</summary>
    public Rect GetScreenRect()
    {
        var canvas = Canvas.FindFor(this);
        return canvas is null ? rect : UILayout.ScreenRectOf(this, canvas);
    }
}
