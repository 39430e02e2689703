using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class GamePlaySceneTests
{
    [Fact]
    public void The_level_loads_starts_itself_and_plays_with_the_bot_without_exceptions()
    {
        var output = new StringWriter();
        HeadlessLevelRun.Run(frames: 60 * 40, seed: 3, autoplay: true, output);
        var line = output.ToString();
        Assert.Contains("exceptions=0", line);
        Assert.True(_GameManager.gm.IsAlive());
        Assert.True(_GameManager.gm!.isGameStarted || LevelStats.Losses > 0);
        Assert.True(LevelStats.Captures > 0, line);
    }

    [Fact]
    public void Losing_the_last_life_shows_the_restart_banner_and_R_reloads_a_fresh_level()
    {
        var host = new HeadlessHost(frameDelta: 0.02f);
        GamePlayScene.Register();
        host.LoadScene(GamePlayScene.Name);
        host.StepSeconds(1.2f);
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        Assert.True(_GameManager.gm!.isGameStarted);

        player.Chances = 3;
        player.Die();
        host.Step();
        Assert.False(_GameManager.gm.isGameStarted);
        Assert.True(GameObject.Find("LossBanner")!.ActiveSelf);

        Input.SetKey(KeyCode.R, true);
        host.Step();
        Input.SetKey(KeyCode.R, false);
        host.Step();
        var fresh = EngineObject.FindObjectOfType<PlayerMovement>()!;
        Assert.NotSame(player, fresh);
        Assert.Equal(0, fresh.Chances);
        Assert.Null(GameObject.Find("LossBanner"));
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
        Assert.True(LevelStats.PlayerEliminations > 0);

        _ = new HeadlessHost();

        Assert.False(manager.IsAlive());
        Assert.False(player);
        Assert.Null(_GameManager.gm);
        Assert.NotSame(kit, GameManager.Instance);
        Assert.Equal(0, LevelStats.PlayerEliminations);
        Assert.Equal(new LevelLayout().SpiderRoutes.Count, GamePlayScene.Layout.SpiderRoutes.Count);
    }
}
