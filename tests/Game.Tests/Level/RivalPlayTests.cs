using TurfGuess.Game.Tests.Kit;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

/// <summary>The rivals over a long play of the real level: they last, capture, and cut the player's land.</summary>
[Collection("Engine")]
public sealed class RivalPlayTests : KitTest
{
    [Fact]
    public void Over_a_long_play_rivals_stay_in_play_capture_and_cut_the_idle_players_land()
    {
        UseShippedResources();
        // A small lawn keeps the run quick; the rivals' world is otherwise level 5's, where they go for the player.
        GamePlayScene.Layout = new LevelLayout { GrassRows = 4, GrassColumns = 4, Level = 5 };
        GamePlayScene.Register();
        Host.LoadScene(GamePlayScene.Name);
        Quor_InterfaceController.Instance!.StartGamePlay();
        for (var t = 0f; t < 6f && !(_GameManager.gm?.isGameStarted ?? false); t += Host.FrameDelta) Host.Step();
        Assert.True(_GameManager.gm!.isGameStarted);

        LevelStats.Reset();
        var presence = new RivalPresence();
        var frames = (int)(40f / Host.FrameDelta);
        for (var i = 0; i < frames && _GameManager.gm.isGameStarted; i++)
        {
            Host.Step();
            presence.Sample();
        }

        var line = $"captures={LevelStats.Captures} cuts={LevelStats.PlayerLandCuts} rival_eliminations={LevelStats.RivalEliminations} presence={presence.Mean:F3}";
        Assert.True(presence.Mean >= 0.8, line);
        Assert.True(presence.EliminationsPerRivalMinute(1 / Host.FrameDelta) <= 1.5, line);
        Assert.True(LevelStats.Captures >= 20, line);
        Assert.True(LevelStats.PlayerLandCuts >= 1, line);
    }
}
