/*
 * Drives the desktop review card through requests, title-screen waits and answers, on a clock held
 * by the test. Launch builds a new prompt to play the part of a fresh start of the game, while the
 * answer file on disk carries over from one prompt to the next. Press looks a button up by its
 * object name and taps its centre through the host, so the card has to be showing before it is
 * called.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>The desktop review card waits for the title screen, asks once a launch and respects "Not now".</summary>
[Collection("Engine")]
public sealed class CalmReviewPromptTests : GamePlayFixture
{
    /// <summary>
    /// The prompt gets a lambda that reads this field, so moving it forward also shifts the date
    /// for prompts already built.
    /// </summary>
    DateTimeOffset now = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);

    CalmReviewPrompt Launch() => new(new InWindowReviewPrompt(), () => now);

    void Press(CalmReviewPrompt prompt, string button)
    {
        var b = prompt.Card!.GetComponentsInChildren<Button>().Single(x => x.GameObject.Name == button);
        Host.Tap(b.GameObject.GetComponent<RectTransform>()!.GetScreenRect().center);
        Host.Step();
    }

    [Fact]
    public void A_request_in_play_waits_for_a_calm_title_screen_and_a_launch_asks_only_once()
    {
        var prompt = Launch();
        StartPlay();
        Host.StepFrames(2);
        prompt.RequestReview("https://example.com/rate");
        StepSeconds(3f);
        Assert.Null(prompt.Card);

        Quor_InterfaceController.Instance!.ReloadMainMenu(false);
        // An alert on the title screen is not a calm moment either.
        var alert = Dialogs.Show("Hello", "An alert");
        StepSeconds(2f);
        Assert.Null(prompt.Card);
        alert.Buttons[0].Press();
        // Half of CalmSeconds is too short to bring the card; the full CalmSeconds below makes 1.5
        // times the wait in all.
        StepSeconds(CalmReviewPrompt.CalmSeconds * 0.5f);
        Assert.Null(prompt.Card);
        StepSeconds(CalmReviewPrompt.CalmSeconds);
        Assert.NotNull(prompt.Card);

        Press(prompt, InWindowReviewPrompt.RateLabel + "Button");
        Assert.Null(prompt.Card);
        prompt.RequestReview("https://example.com/rate");
        StepSeconds(3f);
        Assert.Null(prompt.Card);
        // Rating leaves no answer file, so it cannot be the file that silenced the second request
        // above.
        Assert.False(File.Exists(CalmReviewPrompt.GetPath()));
    }

    [Theory]
    // days after "Not now", whether the next launch asks
    [InlineData(3, false)]
    [InlineData(CalmReviewPrompt.NotNowDays + 1, true)]
    public void After_not_now_later_launches_wait_some_days(int days, bool asks)
    {
        BuildScene();
        var first = Launch();
        first.RequestReview(null);
        StepSeconds(CalmReviewPrompt.CalmSeconds + 0.2f);
        Press(first, "NotNowButton");
        Assert.True(File.Exists(CalmReviewPrompt.GetPath()));

        // Three days on, the file still keeps the next launch quiet, while NotNowDays + 1 is past
        // the wait. IsPending is read straight after the request, so no calm time has to pass
        // first.
        now = now.AddDays(days);
        var next = Launch();
        next.RequestReview(null);
        Assert.Equal(asks, next.IsPending);
    }

    [Fact]
    public void A_damaged_answer_file_is_set_aside_and_the_prompt_may_ask()
    {
        File.WriteAllText(CalmReviewPrompt.GetPath(), "{ not json");
        BuildScene();
        var prompt = Launch();
        prompt.RequestReview(null);
        Assert.True(prompt.IsPending);
        Assert.True(File.Exists(CalmReviewPrompt.GetPath() + DataFiles.DamagedSuffix));
        Assert.Equal(1, LinesWith("could not be read"));
    }
}
