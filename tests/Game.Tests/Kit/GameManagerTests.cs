/*
 * Checks the manager as the hub between start-up and a play: it comes into being on first use,
 * loads the progress in InitializeGame, tells its subscribers, and relays score and outcomes to a
 * gameplay controller. The tests reach it through one static instance, so the class belongs to the
 * "Engine" collection, whose tests xUnit does not run in parallel with each other. Results are
 * read from the manager's own members, the save file and the captured log.
 */
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class GameManagerTests : KitTest
{
    string SavePath => Path.Combine(DataDir, "SavedGame.json");

    [Fact]
    public void First_use_makes_one_manager_and_one_fader_that_survives_loads()
    {
        SceneManager.Register("GamePlay", () => new GameObject("Level"));

        var gm = GameManager.Instance;
        Assert.Same(gm, GameManager.Instance);
        Host.LoadScene("GamePlay");
        Host.Step();

        var fader = Assert.Single(EngineObject.FindObjectsOfType<FadeSystem>());
        Assert.Equal("FadeSystem", fader.GameObject.Name);
        Assert.Same(fader, FadeSystem.Instance);
        Assert.Equal((1, 0, 0, 0, false, false), (gm.CurrentLevel, gm.CurrentPlayer, gm.Score, gm.PlayCount, gm.ReloadGame, gm.dontShowRateUsInSession));
        Assert.Equal(VeltraneInteractive.QuorKit.Generic.Scenes.SplashScreen, gm.NextSceneToLoad);
    }

    [Fact]
    public void InitializeGame_notifies_subscribers_inside_the_call_after_loading()
    {
        var calls = new List<string>();
        var gm = GameManager.Instance;
        void First()
        {
            // The handler removes itself while the event is being raised. A raise walks a fixed
            // list of delegates, so "second" still runs in this call, and it alone runs in the
            // next.
            gm.OnGameInitialized -= First;
            calls.Add($"first:{SaveData.Instance != null && File.Exists(SavePath)}");
        }
        gm.OnGameInitialized += First;
        gm.OnGameInitialized += () => calls.Add("second");

        gm.InitializeGame();
        Assert.Equal(new[] { "first:True", "second" }, calls);

        gm.InitializeGame();
        Assert.Equal(new[] { "first:True", "second", "second" }, calls);
    }

    [Fact]
    public void InitializeGame_loads_the_progress_only_once()
    {
        var gm = GameManager.Instance;
        gm.InitializeGame();
        var record = SaveData.Instance;
        // This text serves as a marker: a second load or save would show up as a new record, a
        // rewritten file or a warning.
        File.WriteAllText(SavePath, "tampered");

        gm.InitializeGame();

        Assert.Same(record, SaveData.Instance);
        Assert.Equal("tampered", File.ReadAllText(SavePath));
        Assert.DoesNotContain(Logs, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void StartCounterComplete_fires_its_subscribers()
    {
        var fired = 0;
        GameManager.Instance.StartCounterComplete(); // no subscribers: nothing happens
        GameManager.Instance.OnStartCounterCompleted += () => fired++;

        GameManager.Instance.StartCounterComplete();

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Relays_without_a_gameplay_controller_are_logged_and_ignored()
    {
        SharedUtils.EnableLogs = true;
        var gm = GameManager.Instance;
        gm.InitializeGC();

        gm.UpdateScore(5);
        gm.UpdateScore(5);
        gm.UpdateScore(-3);
        gm.GameWin();
        gm.GameLoose();

        // 5 + 5 - 3 = 7: the manager keeps the score itself, even with no controller to pass it
        // to.
        Assert.Equal(7, gm.Score);
        Assert.False(gm.IsSFXControllerAvailable());
        // Three score changes, one win and one loss make the five lines.
        Assert.Equal(5, Logs.Count(l => l.Message.StartsWith("QuorKit: GameManager.") && l.Message.EndsWith("no gameplay controller in the scene; ignored.")));
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
