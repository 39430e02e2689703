/*
 * Runs the whole game scene headless, first with a bot playing for 3600 frames and then with a
 * level abandoned when a new host is created. The bot test reads the run's printed summary
 * together with the static play counters; the other checks that those statics do not survive into
 * the next engine.
 */
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class GamePlaySceneTests
{
    [Fact]
    public void The_bot_plays_from_the_menu_through_results_into_new_plays_without_exceptions()
    {
        // A unique folder per run keeps saved progress of other runs from affecting the level or
        // the records.
        var dir = Path.Combine(Path.GetTempPath(), "turfguess-scene-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        try
        {
            HeadlessLevelRun.Run(frames: 60 * 60, seed: 3, autoplay: true, output, dir);
            var line = output.ToString();
            Assert.Contains("exceptions=0", line);
            Assert.Contains("progress=valid", line);
            Assert.Contains("coins_by_rewards=yes", line);
            Assert.True(PlayStats.Plays >= 2, line);
            Assert.True(PlayStats.Wins + PlayStats.Losses >= 1, line);
            Assert.True(LevelStats.Captures > 0, line);
            // The share of finished plays that reached the guess, and the level they ran at (saved: a new record's 1).
            var rate = double.Parse(System.Text.RegularExpressions.Regex.Match(line, @"reach_guess_rate=(\S+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(rate, 0.01, 1.0);
            // The added space lets the match succeed at the end of the line too, while a level
            // such as 12 still fails.
            Assert.Contains("run_level=1 ", line + " ");
        }
        finally
        {
            // The engine is reset before the run's folder is deleted.
            Engine.Reset();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_new_host_ends_the_previous_level_and_every_game_static()
    {
        var host = new HeadlessHost(frameDelta: 0.02f);
        GamePlayScene.Layout = new LevelLayout { SpiderRoutes = [] };
        GamePlayScene.Register();
        host.LoadScene(GamePlayScene.Name);
        host.StepSeconds(1.2f);
        var manager = _GameManager.gm!;
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        var kit = GameManager.Instance;
        player.Die();
        // Makes sure the counter is above zero first, so that finding zero later proves a reset.
        Assert.True(LevelStats.PlayerEliminations > 0);

        // Creating the host is the only action between the two sets of checks, so it alone must
        // clear the old level.
        _ = new HeadlessHost();

        Assert.False(manager.IsAlive());
        Assert.False(player);
        Assert.Null(_GameManager.gm);
        Assert.NotSame(kit, GameManager.Instance);
        Assert.Equal(0, LevelStats.PlayerEliminations);
        // The emptied spider routes must give way to the default layout's.
        Assert.Equal(new LevelLayout().SpiderRoutes.Count, GamePlayScene.Layout.SpiderRoutes.Count);
    }
}
