/*
 * Checks what AdsManager answers and logs for a placement, depending on the project-wide switch
 * and the placement's own entry in QuorSettings, and that removing ads reaches the saved progress.
 * Settings and the game manager are singletons, so the class runs in the Engine collection.
 */
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class AdsManagerTests : KitTest
{
    /// <summary>
    /// The tests compare logged messages, so logging is switched on before each one; xUnit builds a
    /// new instance per test.
    /// </summary>
    public AdsManagerTests() => SharedUtils.EnableLogs = true;

    [Theory]
    // project ads, placement use -> result, the one line logged (none: nothing)
    [InlineData(false, false, true, "QuorKit: Ads are turned off for this Project !")]
    [InlineData(false, true, true, "QuorKit: Ads are turned off for this Project !")]
    [InlineData(true, false, true, "QuorKit: Ads are turned off for this Placement !")]
    [InlineData(true, true, true, null)]
    public void A_defined_placement_answers_true_and_logs_why_nothing_shows(bool project, bool use, bool result, string? line)
    {
        // The project switch is judged first: with both off, only its line is logged.
        QuorSettings.Instance.EnableAdvertisements = project;
        QuorSettings.Instance.AdPlacement.Add(new AdPlacements(use, PlacementNames.PauseScreen, PlacementTypes.Network));
        Assert.Equal(result, AdsManager.ShowAds(PlacementNames.PauseScreen));
        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, Logs.Select(l => l.Message).ToArray());
    }

    [Fact]
    public void An_undefined_placement_is_reported_and_answers_false()
    {
        Assert.False(AdsManager.ShowAds(PlacementNames.PauseScreen));
        Assert.Equal("QuorKit: Placement not defined for PauseScreen in QuorSettings !", Assert.Single(Logs).Message);
    }

    [Fact]
    public void There_is_never_a_rewarded_video_and_removing_ads_is_saved()
    {
        Assert.False(AdsManager.IsRewardVideoAvailable());
        // Asked twice to show that the message is repeated on each call.
        Assert.False(AdsManager.IsRewardVideoAvailable());
        Assert.Equal(2, Logs.Count(l => l.Message == "QuorKit: Adlume Instance Not Available !"));

        GameManager.Instance.InitializeGame();
        AdsManager.PermenantRemoveAds();
        // Reads the progress back through ProgressCheck, so a change held only in memory would not
        // pass.
        Assert.Equal("valid", ProgressCheck.Describe(out var saved));
        Assert.True(saved!.RemoveAds);
    }
}
