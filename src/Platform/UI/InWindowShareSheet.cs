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
        Dialogs.Show(Title, content,
            DialogButton.Cancel(CancelLabel, () => completion?.Invoke(ShareResult.Cancelled)),
            new DialogButton(CopyLabel, () =>
            {
                Services.Clipboard.Text = content;
                completion?.Invoke(ShareResult.Done);
            }));
    }
}
