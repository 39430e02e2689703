using System.Numerics;
using TurfGuess.Game.Tests.Kit;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Level;

/// <summary>
/// A level built in the background waits as its first frame will show it: the renderer draws it
/// ahead from there, so that frame meets nothing new.
/// </summary>
[Collection("Engine")]
public sealed class LevelOpeningTests : KitTest
{
    public LevelOpeningTests()
    {
        UseShippedResources();
        GamePlayScene.Layout = new LevelLayout { SpiderRoutes = [] };
        GamePlayScene.Register();
    }

    AsyncOperation BuildAndWait()
    {
        var op = SceneManager.LoadSceneAsync(GamePlayScene.Name)!;
        op.allowSceneActivation = false;
        for (var i = 0; i < 600 && op.progress < 0.9f; i++) Host.Step();
        Assert.True(op.progress >= 0.9f, "the level did not finish building");
        return op;
    }

    void Open(AsyncOperation op)
    {
        op.allowSceneActivation = true;
        for (var i = 0; i < 10 && SceneManager.ActiveSceneName != GamePlayScene.Name; i++) Host.Step();
        Assert.Equal(GamePlayScene.Name, SceneManager.ActiveSceneName);
    }

    static List<GameObject> ActivePictures() => EngineObject.FindObjectsOfType<SelectionManager>(true).Single().Questions!
        .Select(q => q.MainObject).OfType<GameObject>().Where(p => p.ActiveSelf).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_waits_with_the_view_its_first_frame_shows(bool retry)
    {
        GameManager.Instance.ReloadGame = retry;
        var op = BuildAndWait();
        var cam = EngineObject.FindObjectsOfType<Camera>(true).Single(c => c.GameObject.Name == "Main Camera");
        var waiting = cam.openingView ?? (cam.Transform.Position, cam.Transform.Rotation);

        Open(op);

        // On its menu the drift has moved the camera; on a retry it follows the player from where it was built.
        Assert.Equal(!retry, cam.openingView is not null);
        Assert.True(Vector3.Distance(waiting.Position, cam.Transform.Position) < 1e-4f, $"{waiting.Position} against {cam.Transform.Position}");
        Assert.True(MathX.Angle(waiting.Rotation, cam.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(99)]
    public void Only_the_picture_the_quiz_opens_on_waits_shown(int saved)
    {
        GameManager.Instance.InitializeGame();
        PlaySession.Save!.CurrentQuestion = saved;
        var op = BuildAndWait();
        var quiz = EngineObject.FindObjectsOfType<SelectionManager>(true).Single();
        var opening = quiz.Questions![saved < quiz.Questions.Count ? saved : 0].MainObject;
        Assert.Equal(new[] { opening }, ActivePictures());

        Open(op);
        Host.Step();

        // The quiz, now started, shows the same one.
        Assert.Equal(new[] { opening }, ActivePictures());
    }
}
