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

    public static Dialog Show(string title, string message, params DialogButton[] buttons)
    {
        var specs = buttons is { Length: > 0 } ? buttons.ToList() : new List<DialogButton> { DialogButton.Cancel("OK") };
        var canvas = UIFactory.CreateCanvas("Dialog: " + title, SortingOrder + Open.Count);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;
        UIFactory.CreateFullScreenPanel(root, "Blocker", new Color(0.05f, 0.07f, 0.12f, 0.6f));

        var box = UIFactory.CreatePanel(root, "Box", Color.FromHex("#FDFBF7"), 24f);
        var lines = TextLayout.Wrap(message, 24f, 560f).Count;
        var height = 200f + Math.Min(lines, 8) * 28f;
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, height), new Vector2(0.5f, 0.5f));

        var titleText = UIFactory.CreateText(box.Transform, "Title", title, 32f, Color.FromHex("#23324A"));
        titleText.bold = true;
        titleText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(580, 44), new Vector2(0.5f, 1f));

        var msg = UIFactory.CreateText(box.Transform, "Message", message, 24f, Color.FromHex("#4A5568"));
        msg.rectTransform.anchorMin = new Vector2(0, 0);
        msg.rectTransform.anchorMax = new Vector2(1, 1);
        msg.rectTransform.sizeDelta = new Vector2(-80, -180);
        msg.rectTransform.anchoredPosition = new Vector2(0, 10);
        msg.bestFit = true;

        var dialog = new Dialog(canvas.GameObject, title, message, specs);
        var width = Math.Min(240f, (560f - (specs.Count - 1) * 16f) / specs.Count);
        var total = specs.Count * width + (specs.Count - 1) * 16f;
        for (var i = 0; i < specs.Count; i++)
        {
            var spec = specs[i];
            var colour = spec.IsCancel ? Color.FromHex("#A0AEC0") : UIFactory.ButtonColor;
            var b = UIFactory.CreateButton(box.Transform, "Button " + spec.Label, spec.Label, null, colour, 24f);
            b.onClick.AddListener(() => dialog.Choose(spec));
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-total / 2 + width / 2 + i * (width + 16f), 28), new Vector2(width, 58), new Vector2(0.5f, 0f));
            dialog.AddButton(b);
        }
        Open.Add(dialog);
        return dialog;
    }

    internal static void Closed(Dialog d) => Open.Remove(d);
}
