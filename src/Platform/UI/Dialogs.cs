using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>
/// Modal alert dialogs drawn in the window above everything: a dimmed full-screen cover that
/// blocks the UI below, a box with title, message and buttons. They survive scene loads like
/// a native alert would. Several can be open; the newest is on top.
/// </summary>
public static class Dialogs
{
    /// <summary>Above every scene canvas and the fader.</summary>
    public const int SortingOrder = 32000;

    static List<Dialog> Open => Engine.World.Dialogs;

    public static bool IsOpen => Current is not null;

    /// <summary>The top-most open dialog.</summary>
    public static Dialog? Current
    {
        get
        {
            var open = Open;
            return open.Count > 0 ? open[^1] : null;
        }
    }

    // The game's look (its palette and type): light card, dark title, quiet action on the left.
    static readonly Color Cover = new(0.05f, 0.07f, 0.125f, 0.6f);
    static readonly Color BoxColour = Color.FromHex("#FDFBF7");
    static readonly Color TitleColour = Color.FromHex("#23324A");
    static readonly Color BodyColour = Color.FromHex("#4A5568");
    static readonly Color QuietColour = Color.FromHex("#A0AEC0");
    const float Width = 640f, Padding = 32f, Gap = 16f, Radius = 24f, TitleSize = 32f, BodySize = 24f, ButtonHeight = 72f, ButtonSize = 24f;

    public static Dialog Show(string title, string message, params DialogButton[] buttons)
    {
        var choices = buttons is { Length: > 0 } ? buttons.ToList() : new List<DialogButton> { DialogButton.Cancel("OK") };
        var canvas = UIFactory.CreateCanvas("Dialog: " + title, SortingOrder + Open.Count);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;
        UIFactory.CreateFullScreenPanel(root, "Blocker", Cover);

        var inner = Width - 2 * Padding;
        var titleLines = Math.Clamp(TextLayout.Wrap(title, TitleSize, inner, bold: true).Count, 1, 2);
        var titleH = titleLines * TitleSize * 1.15f;
        var bodyLines = string.IsNullOrEmpty(message) ? 0 : Math.Min(TextLayout.Wrap(message, BodySize, inner).Count, 8);
        var bodyH = bodyLines * BodySize * 1.15f;
        var height = Padding + titleH + (bodyLines > 0 ? Gap + bodyH : 0f) + Gap + 8f + ButtonHeight + Padding;
        var box = UIFactory.CreatePanel(root, "Box", BoxColour, Radius);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, height), new Vector2(0.5f, 0.5f));
        box.GameObject.AddComponent<PopIn>();

        var titleText = UIFactory.CreateText(box.Transform, "Title", title, TitleSize, TitleColour);
        titleText.bold = true;
        titleText.bestFit = true;
        titleText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -Padding), new Vector2(inner, titleH), new Vector2(0.5f, 1f));

        var msg = UIFactory.CreateText(box.Transform, "Message", message, BodySize, BodyColour);
        msg.bestFit = true;
        msg.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -Padding - titleH - Gap), new Vector2(inner, Math.Max(1f, bodyH)), new Vector2(0.5f, 1f));

        var dialog = new Dialog(canvas.GameObject, title, message, choices);
        var width = Math.Min(260f, (inner - (choices.Count - 1) * Gap) / choices.Count);
        var total = choices.Count * width + (choices.Count - 1) * Gap;
        // Drawn left to right: quiet (cancel-style) actions first, the main action on the right.
        var drawOrder = choices.Where(x => x.IsCancel).Concat(choices.Where(x => !x.IsCancel)).ToList();
        for (var i = 0; i < choices.Count; i++)
        {
            var choice = choices[i];
            var slot = choices.Count == 1 ? 0 : drawOrder.IndexOf(choice);
            // A lone button is centred; a row runs quiet to main, left to right.
            var x = choices.Count == 1 ? 0f : -total / 2 + width / 2 + slot * (width + Gap);
            // A lone button is the way out, so it never looks like the quiet (disabled-looking) one.
            var colour = choice.IsCancel && choices.Count > 1 ? QuietColour : UIFactory.ButtonColor;
            var b = UIFactory.CreateButton(box.Transform, "Button " + choice.Label, choice.Label, null, colour, ButtonSize);
            b.GetComponent<Image>()!.cornerRadius = Radius;
            if (b.GetComponentInChildren<Text>() is { } label)
            {
                label.wrap = false;
                label.bestFit = true;
            }
            b.onClick.AddListener(() => dialog.Choose(choice));
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(x, Padding), new Vector2(width, ButtonHeight), new Vector2(0.5f, 0f));
            dialog.AddButton(b);
        }
        // The keys' focus starts where Enter would press.
        var main = choices.FindLastIndex(c => !c.IsCancel);
        if (main < 0 && choices.Count == 1) main = 0;
        if (main >= 0) dialog.Buttons[main].preferredFocus = true;
        Open.Add(dialog);
        return dialog;
    }

    internal static void Closed(Dialog d) => Open.Remove(d);

    /// <summary>Whether one line of message text fits the card's width at the body size.</summary>
    internal static bool FitsBodyLine(string line) => TextLayout.Width(line, BodySize, false) <= Width - 2 * Padding;
}
