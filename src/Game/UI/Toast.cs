using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// A short message that needs no answer (a heart lost and why, a link that could not open, the
/// guess becoming ready): a small dark bar centred under the HUD, in for 0.15 s, held 2 s, out in
/// 0.3 s, in real time. One at a time: a new message replaces the one showing.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float InSeconds = 0.15f, HoldSeconds = 2f, OutSeconds = 0.3f;

    /// <summary>Over the HUD and the menu; under the quiz and the play's dialogues (a last heart's words give way to the loss dialogue), the store, the fader and alerts.</summary>
    public const int SortingOrder = 18;

    /// <summary>From the top edge to the bar's top: under the HUD bar.</summary>
    public const float FromTop = UiKit.SafeMargin + UiKit.HudBarHeight + UiKit.Gap;

    const float Height = 52f;

    static Toast? current;

    public Text? label;
    public CanvasGroup? group;
    public RectTransform? bar;
    Texture2D? icon;
    float elapsed;

    /// <summary>The message on screen, or null.</summary>
    public static string? Showing => current.IsAlive() ? current!.label?.text : null;

    public static void Reset() => current = null;

    /// <summary>Shows <paramref name="text"/>, with <paramref name="icon"/> (owned by the toast from then on) before it.</summary>
    public static Toast Show(string text, Texture2D? icon = null)
    {
        if (current.IsAlive()) Destroy(current!.GameObject);
        var canvas = UIFactory.CreateCanvas("Toast", SortingOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var panel = UIFactory.CreatePanel(canvas.Transform, "Bar", UiPalette.PanelOverPlay.WithAlpha(0.8f), Height / 2f);
        panel.raycastTarget = false;
        const float iconSize = 36f, iconRoom = iconSize + 8f;
        var room = icon is null ? 0f : iconRoom;
        var width = Math.Min(1280f - 2f * UiKit.SafeMargin, TextLayout.Width(text, UiType.Body, false) + 2f * UiKit.Padding + room);
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -FromTop), new Vector2(width, Height), new Vector2(0.5f, 1f));
        var words = UIFactory.CreateText(panel.Transform, "Words", text, UiType.Body, UiPalette.TextOnDark);
        words.raycastTarget = false;
        words.wrap = false;
        words.bestFit = true;
        words.shadowColor = UiPalette.TextShadow;
        words.rectTransform.Stretch(8f);
        if (icon is not null)
        {
            var image = UIFactory.CreateImage(panel.Transform, "Icon", new Sprite(icon, "ToastIcon"));
            image.raycastTarget = false;
            image.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(UiKit.Padding * 0.75f, 0f), new Vector2(iconSize), new Vector2(0f, 0.5f));
            words.rectTransform.sizeDelta = new Vector2(-16f - room, -16f);
            words.rectTransform.anchoredPosition = new Vector2(room * 0.5f, 0f);
        }
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        current = canvas.GameObject.AddComponent<Toast>(t =>
        {
            t.label = words;
            t.group = group;
            t.bar = panel.rectTransform;
            t.icon = icon;
        });
        return current;
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        var alpha = elapsed < InSeconds ? elapsed / InSeconds
            : elapsed < InSeconds + HoldSeconds ? 1f
            : 1f - (elapsed - InSeconds - HoldSeconds) / OutSeconds;
        if (group is not null) group.alpha = Math.Clamp(alpha, 0f, 1f);
        if (bar is not null)
        {
            var s = elapsed < InSeconds ? 0.9f + 0.1f * elapsed / InSeconds : 1f;
            bar.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (elapsed < InSeconds + HoldSeconds + OutSeconds) return;
        if (current == this) current = null;
        Destroy(GameObject);
    }

    protected override void OnDestroy() => icon?.Destroy();
}
