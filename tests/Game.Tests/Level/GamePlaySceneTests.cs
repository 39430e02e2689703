using TurfGuess.Platform;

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
}
