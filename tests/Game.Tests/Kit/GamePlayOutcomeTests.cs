/*
 * Follows a play from its win or loss to what the player sees, what is paid and what is saved. A
 * test usually builds the scene with StartPlay, reports the outcome through GameManager, then
 * steps 1.1 seconds to get past the one-second dialogue delay set by the fixture. Saved values are
 * read back from the progress file, while titles, panels and texts are read from the controller.
 * Replay hides and shows the panel to open another play on the same controller, which is needed
 * because a play accepts a single outcome.
 */
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class GamePlayOutcomeTests : GamePlayFixture
{
    static bool Shown(GameObject? go) => go!.ActiveSelf;

    [Theory]
    // saved sub-level, level -> sub-level title only, level title too, saved sub-level and level after
    [InlineData(2, 5, false, true, 0, 6)]
    [InlineData(0, 5, true, false, 1, 5)]
    [InlineData(1, 1, true, false, 2, 1)]
    public void A_win_advances_the_sub_level_or_the_level_and_pays_base_times_the_level(int subLevel, int level, bool subTitleOnly, bool levelTitle, int savedSub, int savedLevel)
    {
        // The record must exist before it can be edited. StartPlay does not overwrite these
        // values, as the progress is loaded only once.
        GameManager.Instance.InitializeGame();
        Save.SubLevel = subLevel;
        Save.Level = level;
        StartPlay();

        GameManager.Instance.GameWin();
        Assert.True(Shown(Gc.SubLevelWinTitleObject));
        Assert.False(Shown(Gc.GameWinDialogue));
        // The bar moves at the win itself, before the delay: saved sub-level 2 of 3 gives (2 + 1)
        // / 3, a full bar.
        Assert.Equal((subLevel + 1) / 3f, Gc.SubLevelProgress!.fillAmount, 3);

        StepSeconds(1.1f);
        Assert.True(Shown(Gc.GameWinDialogue));
        Assert.Equal(levelTitle, Shown(Gc.GameWinTitleObject));
        Assert.Equal(subTitleOnly || levelTitle, Shown(Gc.SubLevelWinTitleObject));
        var file = SavedFile();
        Assert.Equal((savedSub, savedLevel), (file.SubLevel, file.Level));
        // The level that was played sets the pay, not the one reached: the first row pays 10 * 5 =
        // 50 although level 6 is saved.
        Assert.Equal(10 * level, file.Coins);
        Assert.Equal((10 * level).ToString(), Gc.RewardText!.text);
        Assert.True(Shown(Gc.RewardPanel));
    }

    /// <summary>
    /// With the system off, a count of 3 still keeps the level at 1, while a count of 0 makes the
    /// win complete it and saves level 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(0, 2)]
    public void Without_sub_levels_a_win_leaves_the_level_unless_the_count_is_zero(int total, int levelAfter)
    {
        StartPlay(c =>
        {
            c.EnableSublevelSystem = false;
            c.TotalSubLevels = total;
        });
        Assert.False(Shown(Gc.SubLevelPanel));
        Assert.False(Shown(Gc.GameWinNextButton));

        GameManager.Instance.GameWin();
        StepSeconds(1.1f);
        Assert.True(Shown(Gc.GameWinNextButton));
        Assert.Equal(total != 0, Shown(Gc.SubLevelWinTitleObject));
        Assert.Equal(levelAfter, SavedFile().Level);
        Assert.Equal(0, Save.SubLevel);
    }

    [Fact]
    public void Zero_sub_levels_with_the_system_on_is_logged_and_each_win_completes_the_level()
    {
        StartPlay(c => c.TotalSubLevels = 0);
        Assert.Contains(Logs, l => l.Level == LogLevel.Error && l.Message.Contains("TotalSubLevels is 0"));
        GameManager.Instance.GameWin();
        StepSeconds(1.1f);
        Assert.True(Shown(Gc.GameWinTitleObject));
        Assert.Equal(2, SavedFile().Level);
    }

    [Fact]
    public void A_saved_sub_level_past_the_end_completes_the_level_instead_of_ending_with_nothing()
    {
        GameManager.Instance.InitializeGame();
        // With three sub-levels the saved value runs from 0 to 2, so 3 is already past the end.
        // The win must then wrap to sub-level 0 and raise the level.
        Save.SubLevel = 3;
        StartPlay();
        GameManager.Instance.GameWin();
        StepSeconds(1.1f);
        Assert.True(Shown(Gc.GameWinDialogue));
        Assert.True(Shown(Gc.GameWinTitleObject));
        Assert.Equal((0, 2), (SavedFile().SubLevel, SavedFile().Level));
    }

    [Fact]
    public void Only_the_first_outcome_of_a_play_counts()
    {
        StartPlay();
        GameManager.Instance.GameWin();
        GameManager.Instance.GameLoose();
        GameManager.Instance.GameWin();
        StepSeconds(1.1f);
        Assert.True(Shown(Gc.GameWinDialogue));
        Assert.False(Shown(Gc.GameLooseDialogue));
        // One payment of base 10 times level 1; a second accepted win would have raised both the
        // coins and the sub-level.
        Assert.Equal(10, SavedFile().Coins);
        Assert.Equal(1, Save.SubLevel);
        Assert.Equal(1, GameManager.Instance.PlayCount);
    }

    [Fact]
    public void A_loss_shows_its_dialogue_after_the_delay_pays_the_base_and_keeps_the_level()
    {
        StartPlay(c => c.GameReward.BaseAmount = 25);
        GameManager.Instance.GameLoose();
        Assert.False(Shown(Gc.GameLooseDialogue));
        Assert.False(Shown(Gc.ReviveButton!.GameObject));
        StepSeconds(1.1f);
        Assert.True(Shown(Gc.GameLooseDialogue));
        Assert.Equal("25", Gc.RewardText!.text);
        var file = SavedFile();
        Assert.Equal((25, 1, 0), (file.Coins, file.Level, file.SubLevel));
        Assert.Equal(1, GameManager.Instance.PlayCount);
    }

    [Fact]
    public void A_pause_during_the_win_delay_holds_the_dialogue_back_until_play_resumes()
    {
        StartPlay();
        GameManager.Instance.GameWin();
        Gc.PauseGame();
        Assert.Equal(QuorSettings.Instance.PauseTimeScale, Time.timeScale);
        Assert.True(Shown(Gc.PauseDialogue));
        // Five seconds is well over the one-second delay, so the dialogue staying hidden shows
        // that the delay follows the scaled time, not the real one.
        StepSeconds(5f);
        Assert.False(Shown(Gc.GameWinDialogue));

        Gc.ResumeGame();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Shown(Gc.PauseDialogue));
        Assert.True(_GameManager.gm!.isGameStarted);
        StepSeconds(1.1f);
        Assert.True(Shown(Gc.GameWinDialogue));
    }

    [Fact]
    public void The_review_request_comes_at_the_second_counted_play_then_every_RateCounter_plays()
    {
        StartPlay();
        var asked = new List<int>();
        for (var win = 1; win <= 9; win++)
        {
            // The request is made inside the GameWin call, so comparing the count around it needs
            // no time step.
            var before = Reviews.Requests.Count;
            GameManager.Instance.GameWin();
            if (Reviews.Requests.Count > before) asked.Add(win);
            Replay();
        }
        // Win 2 is the first request (PlayCount back to 0), then every third play (RateCounter 3).
        Assert.Equal(new[] { 2, 5, 8 }, asked);
        Assert.All(Reviews.Requests, link => Assert.Equal(QuorSettings.GetRateUsURL(), link));
    }

    [Fact]
    public void After_the_player_rated_a_request_comes_when_the_count_ends_in_nine()
    {
        StartPlay();
        Gc.UserRatedApp();
        Assert.Equal(10, SavedFile().RateCounter);
        // Starting from 7, thirteen wins are played at counts 7 to 19. The count is noted before
        // each win, and it is not set back by a request here, so both 9 and 19 are reached.
        GameManager.Instance.PlayCount = 7;
        var asked = new List<int>();
        for (var i = 0; i < 13; i++)
        {
            var p = GameManager.Instance.PlayCount;
            var before = Reviews.Requests.Count;
            GameManager.Instance.GameWin();
            if (Reviews.Requests.Count > before) asked.Add(p);
            Replay();
        }
        Assert.Equal(new[] { 9, 19 }, asked);
    }

    [Fact]
    public void With_reviews_off_for_the_session_a_win_neither_asks_nor_counts_but_a_loss_counts()
    {
        GameManager.Instance.dontShowRateUsInSession = true;
        // At this count the next win would normally ask for a review, so the empty list is due to
        // the session switch alone.
        GameManager.Instance.PlayCount = 1;
        StartPlay();
        GameManager.Instance.GameWin();
        Assert.Empty(Reviews.Requests);
        Assert.Equal(1, GameManager.Instance.PlayCount);
        Replay();
        GameManager.Instance.GameLoose();
        Assert.Equal(2, GameManager.Instance.PlayCount);
    }

    [Fact]
    public void Win_and_loss_placements_run_at_the_first_fourth_and_seventh_outcome()
    {
        QuorSettings.Instance.AdPlacement.Add(new AdPlacements(true, PlacementNames.LevelComplete, PlacementTypes.Network));
        QuorSettings.Instance.AdPlacement.Add(new AdPlacements(true, PlacementNames.LevelFailed, PlacementTypes.Network));
        // With ads off for the project every placement check writes one line.
        StartPlay();
        var wins = new List<int>();
        var losses = new List<int>();
        for (var i = 1; i <= 7; i++)
        {
            // Each round plays a win and then a loss. Both hit in the same rounds, 1, 4 and 7,
            // which shows that the two outcomes are counted separately and that the counts outlive
            // a replay.
            foreach (var (outcome, hits) in new (Action, List<int>)[] { (GameManager.Instance.GameWin, wins), (GameManager.Instance.GameLoose, losses) })
            {
                // The lines are counted around the outcome and its delay only, so anything logged
                // by the set-up in Replay is left out.
                var before = LinesWith("Ads are turned off for this Project !");
                outcome();
                StepSeconds(1.1f);
                if (LinesWith("Ads are turned off for this Project !") > before) hits.Add(i);
                Replay();
            }
        }
        Assert.Equal(new[] { 1, 4, 7 }, wins);
        Assert.Equal(new[] { 1, 4, 7 }, losses);
    }

    [Fact]
    public void A_zero_placement_counter_shows_the_placement_at_the_first_win_only()
    {
        QuorSettings.Instance.AdPlacement.Add(new AdPlacements(true, PlacementNames.LevelComplete, PlacementTypes.Network));
        // Zero is an interval that never comes round again: the first win still checks the
        // placement, and the next two do not.
        StartPlay(c => c.LevelWinCounter = 0);
        for (var i = 0; i < 3; i++)
        {
            GameManager.Instance.GameWin();
            StepSeconds(1.1f);
            Replay();
        }
        Assert.Equal(1, LinesWith("Ads are turned off for this Project !"));
    }

    [Fact]
    public void A_score_multiplier_pays_base_times_the_score_and_never_takes_coins()
    {
        StartPlay(c => c.GameReward.MultiplierCondition = VeltraneInteractive.QuorKit.Generic.RewardMultipliers.Score);
        GameManager.Instance.UpdateScore(5);
        GameManager.Instance.UpdateScore(5);
        Assert.Equal("10", Gc.ScoreText!.text);
        GameManager.Instance.GameWin();
        StepSeconds(1.1f);
        // The score of 10 is the multiplier: 10 * 10 = 100.
        Assert.Equal(100, SavedFile().Coins);

        Replay();
        // The replay has reset the score to 0, so it is now -3 and the product would be -30. The
        // reward is held at 0 and the 100 coins stay.
        GameManager.Instance.UpdateScore(-3);
        GameManager.Instance.GameWin();
        StepSeconds(1.1f);
        Assert.Equal("0", Gc.RewardText!.text);
        Assert.Equal(100, SavedFile().Coins);
    }
}
