/*
 * Plays one level to its end and follows the Next button through the loading scene into a rebuilt
 * level 2. Both scenes are the real registered ones, so the test covers the hand-over between the
 * win dialogue, the save data and the scene loads.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class NextLevelThroughLoadingTests : KitTest
{
    static Button ButtonNamed(string name) => EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name);

    [Fact]
    public void A_whole_level_wins_Next_builds_the_next_level_behind_the_loading_scene_and_opens_its_play()
    {
        GamePlayScene.Register();
        LoadingScene.Register();
        Host.LoadScene(GamePlayScene.Name);
        Host.StepFrames(2);
        // The last stage of level 1: this win completes the level.
        SaveData.Instance!.SubLevel = 2;
        ButtonNamed("PlayButton").Press();
        Host.StepSeconds(5f);
        var gc = EngineObject.FindObjectOfType<Quor_GamePlay>()!;
        // Sub-levels count from 0, so the value 2 set above is the last of three.
        Assert.Equal(3, gc.TotalSubLevels);
        GameManager.Instance.GameWin();
        Host.StepSeconds(gc.GameWinDelay + 0.5f);
        Assert.True(gc.GameWinDialogue!.ActiveInHierarchy, "no win dialogue");
        Assert.True(gc.GameWinTitleObject!.ActiveSelf, $"not a whole level: sub-level {SaveData.Instance.SubLevel}, level {SaveData.Instance.Level}");

        ButtonNamed("GameWinNextButton").Press();
        var frames = new List<string>();
        for (var i = 0; i < 900 && frames.Count < 3; i++)
        {
            Host.Step();
            // Notes a scene only when the name changes, starting with the current one. The cap of
            // 900 frames ends the loop if the chain gets stuck.
            if (frames.LastOrDefault() != SceneManager.ActiveSceneName) frames.Add(SceneManager.ActiveSceneName);
        }
        Assert.Equal(new[] { GamePlayScene.Name, LoadingScene.Name, GamePlayScene.Name }, frames);
        Host.StepFrames(2);
        // The rebuilt level opens on its gameplay panel for level 2.
        var next = EngineObject.FindObjectOfType<Quor_GamePlay>()!;
        // Both levels use the same scene name, so only a different controller object proves that
        // the scene was rebuilt.
        Assert.NotSame(gc, next);
        Assert.True(next.GameObject.ActiveInHierarchy);
        Assert.False(GameManager.Instance.ReloadGame);
        Assert.Equal(2, SaveData.Instance.Level);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
