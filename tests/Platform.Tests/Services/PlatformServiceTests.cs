/*
 * Checks the platform services a game calls: opening links, the clipboard and the share sheet
 * shown in the window. The services are static properties, so a test swaps in its own opener, and
 * building a HeadlessHost puts the defaults back for the next test. The share sheet is driven
 * through Dialogs.Current by pressing its buttons by label, and its result is read after a step of
 * the host.
 */
using TurfGuess.Platform.UI;

namespace TurfGuess.Platform.Tests.Services;

[Collection("Engine")]
public class PlatformServiceTests
{
    readonly HeadlessHost host = new();

    sealed class RecordingOpener : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    /// <summary>
    /// Accepted links arrive in normalised form, so a bare host gains its slash. Other schemes,
    /// plain words, empty text and null are refused with a warning, not an exception.
    /// </summary>
    [Theory]
    // link, what reaches the opener (null: refused)
    [InlineData("https://example.com/turf?a=1&b=2", "https://example.com/turf?a=1&b=2")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("Not Fetched", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_http_links_reach_the_opener(string? link, string? opened)
    {
        var opener = new RecordingOpener();
        // The full name is needed: inside this namespace, "Services" alone would mean the tests'
        // own namespace.
        TurfGuess.Platform.Services.LinkOpener = opener;
        using var logs = Log.Collect();
        Application.OpenURL(link);
        if (opened is null)
        {
            Assert.Empty(opener.Opened);
            Assert.Contains(logs, l => l.Level == LogLevel.Warning);
        }
        else Assert.Equal(new[] { opened }, opener.Opened);
    }

    [Fact]
    public void Reset_puts_the_headless_defaults_back()
    {
        TurfGuess.Platform.Services.LinkOpener = new RecordingOpener();
        TurfGuess.Platform.Services.Clipboard.Text = "left over";
        // Building the host is itself the reset; the object is not needed afterwards.
        new HeadlessHost();
        Assert.IsType<HeadlessLinkOpener>(TurfGuess.Platform.Services.LinkOpener);
        Assert.Equal("", TurfGuess.Platform.Services.Clipboard.Text);
    }

    [Theory]
    [InlineData(InWindowShareSheet.CopyLabel, ShareResult.Done, "Turf Guess\nPlay it\nhttps://example.com/")]
    [InlineData(InWindowShareSheet.CancelLabel, ShareResult.Cancelled, "")]
    public void The_share_sheet_shows_text_and_link_and_reports_how_it_ended(string press, ShareResult expected, string clipboard)
    {
        var results = new List<ShareResult>();
        TurfGuess.Platform.Services.ShareSheet.Share("Turf Guess\nPlay it", "https://example.com/", results.Add);
        var sheet = Dialogs.Current!;
        Assert.Equal(InWindowShareSheet.Title, sheet.Title);
        Assert.Contains("https://example.com/", sheet.Message);
        Assert.True(sheet.Press(press));
        host.Step();
        Assert.Equal(new[] { expected }, results);
        Assert.Equal(clipboard, TurfGuess.Platform.Services.Clipboard.Text);
        Assert.False(Dialogs.IsOpen);
    }

    [Fact]
    public void A_link_wider_than_the_share_card_is_shown_in_pieces_and_copied_whole()
    {
        const string link = "https://play.google.com/store/apps/details?id=com.veltraneinteractive.turfguess";
        var results = new List<ShareResult>();
        TurfGuess.Platform.Services.ShareSheet.Share("Turf Guess\nPlay it", link, results.Add);
        var shown = Dialogs.Current!.Message.Split('\n');

        // The first two lines are the shared text; the rest, joined without separators, must give
        // back the exact link.
        Assert.Equal(link, string.Concat(shown[2..]));
        // More than three lines means that the link took at least two.
        Assert.True(shown.Length > 3);
        Assert.All(shown, line => Assert.True(Dialogs.FitsBodyLine(line), line));
        Assert.True(Dialogs.Current.Press(InWindowShareSheet.CopyLabel));
        // The line breaks are for display only; one copied along would break the link when pasted.
        Assert.Equal("Turf Guess\nPlay it\n" + link, TurfGuess.Platform.Services.Clipboard.Text);
    }

    [Fact]
    public void A_link_with_no_place_to_break_is_left_whole()
    {
        var word = new string('x', 200);
        Assert.Equal(word, InWindowShareSheet.Breakable(word, s => s.Length <= 40));
        Assert.Equal("https://a/|bbbb", InWindowShareSheet.Breakable("https://a/bbbb", s => s.Length <= 10).Replace('\n', '|'));
    }
}
