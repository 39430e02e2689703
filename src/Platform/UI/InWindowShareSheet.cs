namespace TurfGuess.Platform.UI;

/// <summary>
/// The share sheet drawn in the window as a modal: the text and the link, "Copy" (puts both on
/// the clipboard, result done) and "Cancel" (result cancelled; Escape presses it).
/// </summary>
public sealed class InWindowShareSheet : IShareSheet
{
    public const string Title = "Share";
    public const string CopyLabel = "Copy";
    public const string CancelLabel = "Cancel";

    public void Share(string text, string? link, Action<ShareResult>? completion)
    {
        var content = string.IsNullOrEmpty(link) ? text : text + "\n" + link;
        var shown = string.IsNullOrEmpty(link) ? text : text + "\n" + Breakable(link, Dialogs.FitsBodyLine);
        Dialogs.Show(Title, shown,
            DialogButton.Cancel(CancelLabel, () => completion?.Invoke(ShareResult.Cancelled)),
            new DialogButton(CopyLabel, () =>
            {
                Services.Clipboard.Text = content;
                completion?.Invoke(ShareResult.Done);
            }));
    }

    /// <summary>
    /// A link is one word to the text layout: wider than the card, it would shrink the whole message
    /// to fit. It is shown broken after a '/', '?' or '&amp;' so that each piece fits (the clipboard
    /// still gets it whole); with no such place the layout shrinks it as before.
    /// </summary>
    internal static string Breakable(string link, Func<string, bool> fits)
    {
        var lines = new List<string>();
        var rest = link;
        while (!fits(rest))
        {
            var cut = -1;
            for (var i = 1; i < rest.Length; i++)
                if (rest[i - 1] is '/' or '?' or '&' && fits(rest[..i])) cut = i;
            if (cut <= 0) break;
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }
        lines.Add(rest);
        return string.Join("\n", lines);
    }
}
