using TurfGuess.Platform;

/// <summary>
/// Opens the menu's links (rate, more games, the social pages, the review card's Rate). When no
/// browser opens one, the window says so and the link goes to the clipboard to paste by hand.
/// </summary>
public static class Links
{
    public const string CouldNotOpen = "Could not open the link; it is on your clipboard";

    public static void Open(string? url) => Application.OpenURL(url, link =>
    {
        Services.Clipboard.Text = link;
        Toast.Show(CouldNotOpen);
    });
}
