using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class GamePlaySceneTests
{
    [Fact]
    public void The_bot_plays_from_the_menu_through_results_into_new_plays_without_exceptions()
    {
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
        }
        finally
        {
            Engine.Reset();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
