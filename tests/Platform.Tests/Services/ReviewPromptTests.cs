/*
 * Drives the in-window review prompt the way a player would, through a headless host that steps
 * frames and taps screen points. A recording link opener is installed in the shared platform
 * services before each test, so a test reads what would have been opened from a list. The tests
 * request a review, step a frame so the card can appear, then answer it or leave it to time out.
 */
using TurfGuess.Platform.UI;

namespace TurfGuess.Platform.Tests.Services;

[Collection("Engine")]
public class ReviewPromptTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the host and the list of opened
    /// links start fresh every time.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly List<string> opened = new();

    sealed class Opener(List<string> into) : ILinkOpener
    {
        public bool Open(string url)
        {
            into.Add(url);
            return true;
        }
    }

    /// <summary>
    /// Field initialisers run before this body, so the opener and the assertions share one list.
    /// </summary>
    public ReviewPromptTests() => TurfGuess.Platform.Services.LinkOpener = new Opener(opened);

    void Click(InWindowReviewPrompt prompt, string button)
    {
        // Single makes the test fail if the card has no button of that name or more than one.
        var b = prompt.Card!.GetComponentsInChildren<Button>().Single(x => x.GameObject.Name == button);
        host.Tap(b.GameObject.GetComponent<RectTransform>()!.GetScreenRect().center);
    }

    [Theory]
    // button, link, what the opener saw
    [InlineData("RateButton", "https://example.com/rate", "https://example.com/rate")]
    [InlineData("RateButton", "Not Fetched", null)]
    [InlineData("NotNowButton", "https://example.com/rate", null)]
    public void The_card_asks_without_blocking_and_closes_on_either_answer(string button, string link, string? expected)
    {
        var prompt = new InWindowReviewPrompt();
        var play = UIFactory.CreateButton(UIFactory.CreateCanvas("Game").Transform, "Play", "Play");
        var presses = 0;
        play.onClick.AddListener(() => presses++);
        prompt.RequestReview(link);
        // The repeated request must not stack a second card, which the single canvas check below
        // proves.
        prompt.RequestReview(link);
        host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<Canvas>(), c => c.GameObject.Name == "ReviewPrompt");
        Assert.Contains(prompt.Card!.GetComponentsInChildren<Text>(), t => t.text == "Enjoying Turf Guess?");

        // The game under it still takes presses.
        host.Tap(play.GameObject.GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.Equal(1, presses);

        Click(prompt, button);
        host.Step();
        Assert.Null(prompt.Card);
        // A null expectation means nothing was opened: either the player declined, or the link was
        // the text "Not Fetched" rather than an address.
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, opened.ToArray());
    }

    [Fact]
    public void An_ignored_card_survives_a_scene_load_and_closes_itself()
    {
        SceneManager.Register("Next", () => { });
        var prompt = new InWindowReviewPrompt();
        prompt.RequestReview("https://example.com/rate");
        host.LoadScene("Next");
        host.Step();
        // Checked before the wait, so the null below can only come from the time-out and not from
        // the scene load.
        Assert.NotNull(prompt.Card);
        host.StepSeconds(InWindowReviewPrompt.ShowSeconds + 0.5f);
        Assert.Null(prompt.Card);
        Assert.Empty(opened);
    }
}
