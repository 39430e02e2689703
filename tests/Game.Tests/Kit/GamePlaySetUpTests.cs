/*
 * Checks what happens between showing the gameplay panel and the moment play begins: the labels,
 * the 3-2-1-GO counter, the choice and placing of the player, and the reset on each activation.
 * StartPlay builds the scene and opens the panel, which runs the set-up; a test then steps the
 * host by hand and watches isGameStarted. Faulty scene values are passed in through the configure
 * callback, because the set-up reads them as soon as the panel is shown.
 */
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class GamePlaySetUpTests : GamePlayFixture
{
    /// <summary>The counter's text once per real-time step of <paramref name="seconds"/>, while it is shown.</summary>
    List<string> CounterTexts(float seconds, float step)
    {
        var seen = new List<string>();
        for (var t = 0f; t < seconds; t += step)
        {
            // The text is read before each step and added only when it differs from the last one,
            // so a digit shown for many frames appears once.
            if (Gc.StartCounterObject!.ActiveSelf && (seen.Count == 0 || seen[^1] != Gc.StartCounterText!.text)) seen.Add(Gc.StartCounterText!.text);
            Host.Step(step);
        }
        return seen;
    }

    [Fact]
    public void The_counter_runs_3_2_1_GO_in_real_time_and_then_starts_play_also_when_paused()
    {
        GameManager.Instance.InitializeGame();
        // One finished sub-level of three fills the bar to 1/3, and level 4 gives the labels "4"
        // and "5".
        Save.SubLevel = 1;
        Save.Level = 4;
        StartPlay();
        Assert.Equal(("4", "5"), (Gc.SubCurrentLevel!.text, Gc.SubNextLevel!.text));
        Assert.Equal(1f / 3f, Gc.SubLevelProgress!.fillAmount, 4);
        Assert.True(Gc.ScorePanel!.ActiveSelf);
        Assert.False(Gc.GameWinDialogue!.ActiveSelf);
        var started = 0;
        GameManager.Instance.OnStartCounterCompleted += () => started++;

        for (var i = 0; i < 5; i++) Host.Step(0.1f);
        Gc.PauseGame();
        Assert.False(_GameManager.gm!.isGameStarted);
        // The 0.5 seconds before the pause and about 3.4 here make 3.9, just short of the
        // counter's four one-second texts. The 0.2 step below passes that end, so the completion
        // event is seen to fire then and not earlier.
        var texts = CounterTexts(3.35f, 0.1f);
        Assert.Equal(new[] { "3", "2", "1", "GO" }, texts);
        Assert.Equal(0, started);
        Host.Step(0.2f);
        Assert.False(Gc.StartCounterObject!.ActiveSelf);
        Assert.Equal(1, started);
        // The counter's end lets play begin even while the pause time scale holds.
        Assert.True(_GameManager.gm.isGameStarted);
        Assert.Equal(QuorSettings.Instance.PauseTimeScale, Time.timeScale);
    }

    [Fact]
    public void A_pause_and_resume_during_the_counter_does_not_let_play_begin_before_GO()
    {
        StartPlay();
        Host.Step(1.2f);
        Gc.PauseGame();
        Host.Step(0.1f);
        Gc.ResumeGame();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Gc.StartCounterObject!.ActiveSelf);
        // 1.2 + 0.1 + about 2.5 seconds is about 3.8, so the loop stays inside the counter. The
        // resume has restored the time scale, yet play must remain closed until the 0.5 step goes
        // past GO.
        for (var t = 0f; t < 2.5f; t += 0.1f)
        {
            Host.Step(0.1f);
            Assert.False(_GameManager.gm!.isGameStarted);
        }
        Host.Step(0.5f);
        Assert.False(Gc.StartCounterObject.ActiveSelf);
        Assert.True(_GameManager.gm!.isGameStarted);
        // After the counter a pause and resume stops and restarts play as before.
        Gc.PauseGame();
        Assert.False(_GameManager.gm.isGameStarted);
        Gc.ResumeGame();
        Assert.True(_GameManager.gm.isGameStarted);
    }

    [Fact]
    public void Without_the_counter_play_does_not_begin_until_a_resume()
    {
        StartPlay(c => c.EnableStartCounter = false);
        Assert.False(Gc.StartCounterObject!.ActiveSelf);
        StepSeconds(5f);
        Assert.False(_GameManager.gm!.isGameStarted);
        // With no counter to open play, the resume is what sets isGameStarted, even though no
        // pause came before it.
        Gc.ResumeGame();
        Assert.True(_GameManager.gm.isGameStarted);
    }

    [Fact]
    public void Each_activation_runs_the_set_up_once_and_resets_the_play()
    {
        StartPlay();
        GameManager.Instance.UpdateScore(7);
        GameManager.Instance.GameLoose();
        Assert.Equal(1, PlayStats.Plays);

        Replay();
        Assert.Equal(2, PlayStats.Plays);
        // Hiding and showing the panel is a new play: the statistics count it, the score returns
        // to 0 and the ended state is cleared, so a new outcome can be accepted.
        Assert.Equal(0, GameManager.Instance.Score);
        Assert.False(Gc.IsGameEnded);
        // The label keeps its text until the next score change.
        Assert.Equal("7", Gc.ScoreText!.text);
        // No subscription is left behind: a later initialisation runs no set-up.
        GameManager.Instance.InitializeGame();
        Assert.Equal(2, PlayStats.Plays);
        Assert.Same(Gc, GameManager.Instance.Controller);
    }

    [Fact]
    public void Scene_faults_are_logged_and_play_goes_on()
    {
        // The scene has a single player, so index 5 is out of range. The set-up logs it and falls
        // back to that player, who must end up active even with DeactivateOnStart set.
        GameManager.Instance.CurrentPlayer = 5;
        StartPlay(c =>
        {
            c.RandomSpawn = true;
            c.DeactivateOnStart = true;
        });
        Assert.Contains(Logs, l => l.Level == LogLevel.Error && l.Message.Contains("player 5 is not among the 1 players"));
        Assert.Contains(Logs, l => l.Level == LogLevel.Error && l.Message.Contains("no spawn points"));
        Assert.True(Player.ActiveSelf);
        Assert.Same(Player, Gc.CurrentPlayerObject);
    }

    [Fact]
    public void No_players_is_an_error_on_the_engine_log_and_set_up_continues()
    {
        StartPlay(c => c.Players = Array.Empty<PlayerAttributes>());
        Assert.Contains(Logs, l => l.Level == LogLevel.Error && l.Message == "No Players have been assigned in the inspector !");
        // The counter being shown proves that the set-up ran on past the missing player.
        Assert.True(Gc.StartCounterObject!.ActiveSelf);
    }

    [Fact]
    public void A_random_spawn_places_the_player_at_one_of_the_points()
    {
        var points = new[] { new Vector3Node(3, 0, 4), new Vector3Node(-6, 0, 1) };
        StartPlay(c =>
        {
            c.RandomSpawn = true;
            c.SpawnPoints = points.Select(p => p.Transform).ToArray();
        });
        // The pick is random, so either point is accepted, but the position must match one of them
        // exactly.
        Assert.Contains(points, p => p.Transform.Position == Player.Transform.Position);
    }

    /// <summary>A placed empty node.</summary>
    sealed class Vector3Node
    {
        public Vector3Node(float x, float y, float z)
        {
            Transform = new GameObject("Spawn").Transform;
            Transform.Position = new System.Numerics.Vector3(x, y, z);
        }

        public Transform Transform { get; }
    }
}
