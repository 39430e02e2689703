using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>
/// A horizontal value control. The value stays within min..max (whole numbers if asked);
/// changing it moves the fill and handle and calls <see cref="onValueChanged"/>, only when it
/// actually changes. Pressing or dragging on the slider sets the value under the pointer.
/// </summary>
public sealed class Slider : Selectable
{
    float min, max = 1f, current;

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Kept centred on the value.</summary>
    public RectTransform? handleRect { get; set; }

    public bool wholeNumbers { get; set; }

    public float minValue
    {
        get => min;
        set { min = value; Set(current, true); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, true); }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => max > min ? (current - min) / (max - min) : 0f;
        set => Set(min + (max - min) * Math.Clamp(value, 0f, 1f), true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        var changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        var t = normalizedValue;
        if (fillRect is { } f && !f.destroyed)
        {
            f.anchorMin = Vector2.Zero;
            f.anchorMax = new Vector2(t, 1f);
        }
        if (handleRect is { } h && !h.destroyed)
        {
            h.anchorMin = new Vector2(t, 0f);
            h.anchorMax = new Vector2(t, 1f);
        }
    }

    internal override void OnAdded() => UpdateVisuals();

    internal override void OnPointerDown(Rect screenRect, Vector2 pointer) => OnDrag(screenRect, pointer);

    internal override void OnDrag(Rect screenRect, Vector2 pointer)
    {
        if (screenRect.width <= 0) return;
        normalizedValue = (pointer.X - screenRect.x) / screenRect.width;
    }
}
