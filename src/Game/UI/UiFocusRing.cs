using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus ring: a 4 unit white ring with a 2 unit title-colour outer line,
/// 6 units outside the focused piece and following its corner radius, above every screen and
/// alert. It eases to a new piece in 0.1 s (real time, so it works on the pause screen) and shows
/// only while the focus does (the keys or a gamepad were used last).
/// </summary>
public sealed class UiFocusRing : Behaviour
{
    public const float Offset = 6f, RingWidth = 4f, LineWidth = 2f, EaseSeconds = 0.1f;

    /// <summary>Above the alerts (32000 and up), so a focused alert button shows its ring.</summary>
    public const int SortingOrder = 32600;

    Canvas? canvas;
    RectTransform? holder;
    Outline? ring, line;
    Rect shown;
    Selectable? last;
    bool wasVisible;

    /// <summary>Makes the ring's own canvas, kept across scene loads.</summary>
    public static UiFocusRing Create()
    {
        var c = UIFactory.CreateCanvas("FocusRing", SortingOrder);
        DontDestroyOnLoad(c.GameObject);
        return c.GameObject.AddComponent<UiFocusRing>();
    }

    protected override void Awake()
    {
        canvas = GameObject.GetComponent<Canvas>();
        var go = UIFactory.Child(Transform, "Ring");
        holder = go.GetComponent<RectTransform>()!;
        holder.anchorMin = holder.anchorMax = holder.pivot = Vector2.Zero;
        line = UIFactory.Child(go.Transform, "Line").AddComponent<Outline>();
        line.color = UiPalette.TitleText;
        line.thickness = LineWidth;
        line.rectTransform.Stretch(-RingWidth);
        ring = UIFactory.Child(go.Transform, "White").AddComponent<Outline>();
        ring.color = Color.white;
        ring.thickness = RingWidth;
        ring.rectTransform.Stretch();
        go.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (holder is null || canvas is null || ring is null || line is null) return;
        var focused = FocusNavigation.Focused;
        var visible = FocusNavigation.Visible && focused is not null;
        if (holder.GameObject.ActiveSelf != visible) holder.GameObject.SetActive(visible);
        if (!visible)
        {
            wasVisible = false;
            return;
        }
        var rt = focused!.GameObject.GetComponent<RectTransform>();
        if (rt is null) return;
        var s = MathF.Max(1e-3f, canvas.scaleFactor);
        var px = rt.GetScreenRect();
        var target = new Rect(px.x / s - Offset, px.y / s - Offset, px.width / s + 2f * Offset, px.height / s + 2f * Offset);
        // A fresh ring appears in place; a move eases over 0.1 s.
        if (!wasVisible || last is null) shown = target;
        else
        {
            var k = Math.Clamp(Time.unscaledDeltaTime / EaseSeconds, 0f, 1f);
            shown = new Rect(Lerp(shown.x, target.x, k), Lerp(shown.y, target.y, k), Lerp(shown.width, target.width, k), Lerp(shown.height, target.height, k));
        }
        wasVisible = true;
        last = focused;
        holder.anchoredPosition = shown.min;
        holder.sizeDelta = shown.size;
        var radius = (FocusNavigation.ShapeOf(focused)?.cornerRadius ?? 0f) * MathF.Max(0.01f, focused.Transform.LocalScale.X) + Offset;
        ring.cornerRadius = radius;
        line.cornerRadius = radius + RingWidth;
    }

    static float Lerp(float a, float b, float k) => a + (b - a) * k;
}
