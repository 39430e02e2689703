using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The shared pieces every screen is built from, in the game's one look (sizes in reference
/// units of the 1280 × 720 canvas). Builders return the piece unplaced unless its place is part
/// of the look (HUD bar, screen title, dim cover, corner button); place the rest with
/// <see cref="Layout"/>.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 BigButtonSize = new(320f, 88f);
    public const float IconButtonSize = 72f, CornerRadius = 24f, Padding = 32f, Gap = 16f, SafeMargin = 24f, HudBarHeight = 80f;

    /// <summary>Played by every kit button on click; the audio controller sets it.</summary>
    public static Action? ButtonSound { get; set; }

    public static void Reset()
    {
        ButtonSound = null;
        UiIcons.Reset();
    }

    /// <summary>The element's placement (every UI piece has one).</summary>
    public static RectTransform Layout(this Component c) => c.GameObject.GetComponent<RectTransform>() ?? c.GameObject.AddComponent<RectTransform>();

    /// <summary>A 320 × 88 rounded button in its role's colour with a centred bold label that shrinks to fit.</summary>
    public static Button BigButton(Transform parent, string name, string label, UiRole role, Action? onClick)
    {
        var button = Pressable(parent, name, BigButtonSize, UiPalette.ForRole(role), CornerRadius, onClick);
        var text = UIFactory.CreateText(button.Transform, "Label", label, UiType.BigButton, UiPalette.TextOnDark);
        text.bold = true;
        text.wrap = false;
        text.bestFit = true;
        text.shadowColor = new Color(0f, 0f, 0f, 0.25f);
        text.rectTransform.Stretch();
        text.rectTransform.sizeDelta = new Vector2(-32f, -12f);
        return button;
    }

    /// <summary>A 72 × 72 round button with a white icon drawn in code.</summary>
    public static Button IconButton(Transform parent, string name, UiIcon icon, Color colour, Action? onClick)
    {
        var button = Pressable(parent, name, new Vector2(IconButtonSize), colour, IconButtonSize / 2f, onClick);
        var img = UIFactory.CreateImage(button.Transform, "Icon", UiIcons.Get(icon), Color.white);
        img.raycastTarget = false;
        img.preserveAspect = true;
        img.rectTransform.Stretch(15f);
        return button;
    }

    public static Button IconButton(Transform parent, string name, UiIcon icon, UiRole role, Action? onClick) =>
        IconButton(parent, name, icon, UiPalette.ForRole(role), onClick);

    /// <summary>An icon button in the top-right corner, inside the safe margin, level with the HUD bar.</summary>
    public static Button CornerButton(Transform parent, string name, UiIcon icon, UiRole role, Action? onClick)
    {
        var b = IconButton(parent, name, icon, role, onClick);
        b.Layout().Place(new Vector2(1f, 1f), new Vector2(-SafeMargin, -SafeMargin - (HudBarHeight - IconButtonSize) / 2f), new Vector2(IconButtonSize), new Vector2(1f, 1f));
        return b;
    }

    static Button Pressable(Transform parent, string name, Vector2 size, Color colour, float radius, Action? onClick)
    {
        var go = UIFactory.Child(parent, name);
        go.GetComponent<RectTransform>()!.sizeDelta = size;
        var bg = go.AddComponent<Image>();
        bg.color = colour;
        bg.cornerRadius = radius;
        var button = go.AddComponent<Button>();
        // The sound is its own listener, so a handler that throws or loads a scene still sounds.
        button.onClick.AddListener(() => ButtonSound?.Invoke());
        if (onClick is not null) button.onClick.AddListener(onClick);
        go.AddComponent<UiButtonFeel>();
        return button;
    }

    /// <summary>The label of a kit button.</summary>
    public static Text? LabelOf(Button b) => b.GameObject.GetComponentInChildren<Text>();

    /// <summary>
    /// A light card: title on top, body text, then the buttons in a row at the bottom — quiet
    /// actions on the left, the main action on the right, a lone button centred — all inside 32 padding.
    /// </summary>
    public static UiCard Card(Transform parent, string name, string title, string body, Vector2 size, params UiAction[] actions)
    {
        var panel = UIFactory.CreatePanel(parent, name, UiPalette.Panel, CornerRadius);
        panel.rectTransform.sizeDelta = size;

        var titleText = UIFactory.CreateText(panel.Transform, "Title", title, UiType.DialogTitle, UiPalette.TitleText);
        titleText.bold = true;
        titleText.wrap = false;
        titleText.bestFit = true;
        const float titleH = 44f, rowH = 88f;
        titleText.rectTransform.anchorMin = new Vector2(0f, 1f);
        titleText.rectTransform.anchorMax = new Vector2(1f, 1f);
        titleText.rectTransform.pivot = new Vector2(0.5f, 1f);
        titleText.rectTransform.anchoredPosition = new Vector2(0f, -Padding);
        titleText.rectTransform.sizeDelta = new Vector2(-2f * Padding, titleH);

        var top = Padding + titleH + Gap;
        var bottom = actions.Length > 0 ? Padding + rowH + Gap : Padding;
        var content = UIFactory.Child(panel.Transform, "Content").GetComponent<RectTransform>()!;
        content.anchorMin = Vector2.Zero;
        content.anchorMax = Vector2.One;
        content.sizeDelta = new Vector2(-2f * Padding, -(top + bottom));
        content.anchoredPosition = new Vector2(0f, (bottom - top) / 2f);
        var bodyText = UIFactory.CreateText(content.Transform, "Body", body, UiType.Body, UiPalette.BodyText);
        bodyText.bestFit = true;
        bodyText.rectTransform.Stretch();

        var row = UIFactory.Child(panel.Transform, "Buttons").GetComponent<RectTransform>()!;
        row.anchorMin = Vector2.Zero;
        row.anchorMax = new Vector2(1f, 0f);
        row.pivot = new Vector2(0.5f, 0f);
        row.anchoredPosition = new Vector2(0f, Padding);
        row.sizeDelta = new Vector2(-2f * Padding, rowH);
        var ordered = actions.OrderBy(a => a.Role switch { UiRole.Quiet => 0, UiRole.Second => 1, _ => 2 }).ToList();
        var buttons = new List<Button>();
        var inner = size.X - 2f * Padding;
        var width = ordered.Count == 0 ? 0f : MathF.Min(BigButtonSize.X, (inner - Gap * (ordered.Count - 1)) / ordered.Count);
        var total = ordered.Count * width + Gap * Math.Max(0, ordered.Count - 1);
        for (var i = 0; i < ordered.Count; i++)
        {
            var a = ordered[i];
            var b = BigButton(row.Transform, "Button " + a.Label, a.Label, a.Role, a.OnClick);
            // A lone button is centred (total is its own width).
            var x = -total / 2f + width / 2f + i * (width + Gap);
            b.Layout().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(width, rowH));
            buttons.Add(b);
        }
        // The keys' focus starts on the main action, the rightmost.
        if (buttons.Count > 0) buttons[^1].preferredFocus = true;
        return new UiCard(panel, titleText, bodyText, content, row, buttons);
    }

    /// <summary>A screen's title, 48 bold, centred at the top inside the safe margin; dark on light screens, white with a shadow over play.</summary>
    public static Text ScreenTitle(Transform parent, string text, bool overDark = false, float fromTop = SafeMargin)
    {
        var t = UIFactory.CreateText(parent, "ScreenTitle", text, UiType.ScreenTitle, overDark ? UiPalette.TextOnDark : UiPalette.TitleText);
        t.bold = true;
        t.wrap = false;
        t.bestFit = true;
        if (overDark) t.shadowColor = UiPalette.TextShadow;
        var r = t.rectTransform;
        r.anchorMin = new Vector2(0f, 1f);
        r.anchorMax = new Vector2(1f, 1f);
        r.pivot = new Vector2(0.5f, 1f);
        r.anchoredPosition = new Vector2(0f, -fromTop);
        r.sizeDelta = new Vector2(-2f * SafeMargin, 64f);
        return t;
    }

    /// <summary>The dark see-through bar across the top, leaving the top-right corner for <see cref="CornerButton"/>.</summary>
    public static UiHudBar HudBar(Transform parent, string name = "HudBar")
    {
        var bar = UIFactory.CreatePanel(parent, name, UiPalette.PanelOverPlay, CornerRadius);
        bar.raycastTarget = false;
        var left = SafeMargin;
        var right = SafeMargin + IconButtonSize + Gap;
        var r = bar.rectTransform;
        r.anchorMin = new Vector2(0f, 1f);
        r.anchorMax = new Vector2(1f, 1f);
        r.pivot = new Vector2(0.5f, 1f);
        r.anchoredPosition = new Vector2((left - right) / 2f, -SafeMargin);
        r.sizeDelta = new Vector2(-(left + right), HudBarHeight);
        RectTransform Slot(string slot, float from, float to)
        {
            var s = UIFactory.Child(bar.Transform, slot).GetComponent<RectTransform>()!;
            s.anchorMin = new Vector2(from, 0f);
            s.anchorMax = new Vector2(to, 1f);
            s.sizeDelta = new Vector2(-2f * Gap, -2f * 8f);
            return s;
        }
        return new UiHudBar(bar, Slot("Left", 0f, 1f / 3f), Slot("Centre", 1f / 3f, 2f / 3f), Slot("Right", 2f / 3f, 1f));
    }

    /// <summary>A pill with the gold coin and a number (28 bold, white); set the number through the returned badge.</summary>
    public static CoinBadge CoinBadge(Transform parent, string name, int value)
    {
        var pill = UIFactory.CreatePanel(parent, name, UiPalette.PanelOverPlay, 28f);
        pill.raycastTarget = false;
        pill.rectTransform.sizeDelta = new Vector2(180f, 56f);
        var coin = UIFactory.CreateImage(pill.Transform, "Coin", UiIcons.GoldCoin());
        coin.raycastTarget = false;
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(44f, 44f), new Vector2(0f, 0.5f));
        var text = UIFactory.CreateText(pill.Transform, "Amount", "", UiType.HudFigure, UiPalette.TextOnDark, TextAnchor.MiddleRight);
        text.bold = true;
        text.wrap = false;
        text.bestFit = true;
        text.shadowColor = UiPalette.TextShadow;
        text.rectTransform.anchorMin = Vector2.Zero;
        text.rectTransform.anchorMax = Vector2.One;
        text.rectTransform.pivot = new Vector2(1f, 0.5f);
        text.rectTransform.sizeDelta = new Vector2(-(6f + 44f + 10f + 18f), -8f);
        text.rectTransform.anchoredPosition = new Vector2(-18f, 0f);
        var badge = pill.GameObject.AddComponent<CoinBadge>(b => b.label = text);
        badge.SetImmediate(value);
        return badge;
    }

    /// <summary>
    /// A rounded track with a horizontal fill inset by <paramref name="inset"/> (the land meter, the
    /// sub-level bar, the loading bar); neither catches presses. The caller places the track.
    /// </summary>
    public static (Panel Track, Image Fill) FillBar(Transform parent, string name, string fillName, Color track, float trackRadius, Color fill, float fillRadius, float inset)
    {
        var back = UIFactory.CreatePanel(parent, name, track, trackRadius);
        back.raycastTarget = false;
        var bar = UIFactory.CreateImage(back.Transform, fillName, null, fill);
        bar.raycastTarget = false;
        bar.cornerRadius = fillRadius;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.rectTransform.Stretch(inset);
        return (back, bar);
    }

    /// <summary>The full-screen cover behind a modal; it catches presses so nothing below reacts.</summary>
    public static Panel DimCover(Transform parent, string name = "DimCover") => UIFactory.CreateFullScreenPanel(parent, name, UiPalette.DimCover);
}
