using System.Numerics;
using TurfGuess.Game.Tests.Kit;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Level;

/// <summary>The real "GamePlay" scene from the menu through a play to its result and a retry.</summary>
[Collection("Engine")]
public sealed class MainSceneTests : KitTest
{
    public MainSceneTests()
    {
        UseShippedResources();
        GamePlayScene.Layout = new LevelLayout { SpiderRoutes = [] };
        GamePlayScene.Register();
        Host.LoadScene(GamePlayScene.Name);
    }

    static GameObject Panel(string name)
    {
        var s = Quor_InterfaceController.Instance!;
        return name == "MainMenuPanel" ? s.MainMenuPanel! : s.GamePlayPanel!;
    }

    void Click(Button b)
    {
        Host.Tap(b.GameObject.GetComponent<RectTransform>()!.GetScreenRect().center);
        Host.Step();
    }

    void StepUntil(Func<bool> done, float seconds = 5f)
    {
        for (var t = 0f; t < seconds && !done(); t += Host.FrameDelta) Host.Step();
        Assert.True(done(), $"not reached within {seconds} s");
    }

    [Fact]
    public void The_menu_rests_the_level_then_Play_counts_in_a_play_whose_last_life_shows_the_loss_and_R_retries()
    {
        Assert.True(Panel("MainMenuPanel").ActiveSelf);
        Assert.False(Panel("GamePlayPanel").ActiveSelf);
        var rivals = EngineObject.FindObjectsOfType<EnemyMovement>();
        var before = rivals.Select(r => r.Transform.Position).ToArray();
        Host.StepSeconds(2f);
        Assert.Equal(before, rivals.Select(r => r.Transform.Position).ToArray());

        var play = Panel("MainMenuPanel").GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "PlayButton");
        Click(play);
        StepUntil(() => Panel("GamePlayPanel").ActiveSelf);
        var gc = GameManager.Instance.Controller!;
        Assert.True(gc.StartCounterObject!.ActiveSelf);
        Assert.False(_GameManager.gm!.isGameStarted);
        StepUntil(() => _GameManager.gm.isGameStarted, 4.5f);
        Host.StepSeconds(1f);
        Assert.NotEqual(before, rivals.Select(r => r.Transform.Position).ToArray());

        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        player.Chances = player.rules.Lives;
        player.Die();
        StepUntil(() => gc.GameLooseDialogue!.ActiveInHierarchy);
        Assert.Equal(1, PlayStats.Losses);

        Host.PressKey(KeyCode.R);
        StepUntil(() => !player.IsAlive());
        Host.Step();
        Assert.False(Panel("MainMenuPanel").ActiveSelf);
        Assert.True(Panel("GamePlayPanel").ActiveSelf);
        Assert.False(GameManager.Instance.ReloadGame);
        Assert.Equal(0, EngineObject.FindObjectOfType<PlayerMovement>()!.Chances);
        Assert.Equal(2, PlayStats.Plays);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_Enter_presses_the_main_button()
    {
        Quor_InterfaceController.Instance!.StartGamePlay();
        StepUntil(() => Panel("GamePlayPanel").ActiveSelf);
        var gc = GameManager.Instance.Controller!;
        StepUntil(() => _GameManager.gm!.isGameStarted, 4.5f);

        Host.PressKey(KeyCode.Escape);
        Assert.True(gc.PauseDialogue!.ActiveSelf);
        Assert.Equal(QuorSettings.Instance.PauseTimeScale, Time.timeScale);
        Host.PressKey(KeyCode.P);
        Assert.False(gc.PauseDialogue.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);

        Host.PressKey(KeyCode.P);
        Host.PressKey(KeyCode.Return);
        Assert.False(gc.PauseDialogue.ActiveSelf);
        Assert.True(_GameManager.gm!.isGameStarted);
    }

    [Fact]
    public void Escape_and_P_do_not_pause_under_the_open_quiz_so_an_answer_reaches_its_result()
    {
        Quor_InterfaceController.Instance!.StartGamePlay();
        StepUntil(() => Panel("GamePlayPanel").ActiveSelf);
        var gc = GameManager.Instance.Controller!;
        StepUntil(() => _GameManager.gm!.isGameStarted, 4.5f);
        var quiz = EngineObject.FindObjectOfType<SelectionManager>()!;
        quiz.OptionsOn();

        foreach (var key in new[] { KeyCode.Escape, KeyCode.P })
        {
            Host.PressKey(key);
            Assert.False(gc.PauseDialogue!.ActiveSelf);
            Assert.Equal(1f, Time.timeScale);
        }

        var answer = quiz.OptionsParent!.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.ActiveInHierarchy);
        Click(answer);
        StepUntil(() => gc.GameWinDialogue!.ActiveInHierarchy || gc.GameLooseDialogue!.ActiveInHierarchy, 4f);
        // The result (shown while the quiz may still be up) draws over the quiz.
        var quizOrder = quiz.SelectionPanel!.GetComponentInParent<Canvas>()!.sortingOrder;
        Assert.All(new[] { gc.GameWinDialogue!, gc.GameLooseDialogue!, gc.PauseDialogue! },
            d => Assert.True(d.GetComponentInParent<Canvas>()!.sortingOrder > quizOrder));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void While_the_quiz_card_is_open_the_level_holds_still_and_the_whole_picture_is_framed_above_it(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        Quor_InterfaceController.Instance!.StartGamePlay();
        StepUntil(() => Panel("GamePlayPanel").ActiveSelf);
        StepUntil(() => _GameManager.gm!.isGameStarted, 4.5f);
        Host.StepSeconds(0.5f);
        var rivals = EngineObject.FindObjectsOfType<EnemyMovement>();
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        var rig = EngineObject.FindObjectOfType<CameraMovement>()!;
        var quiz = EngineObject.FindObjectOfType<SelectionManager>()!;
        var view = quiz.SelectionPanel!.GetComponent<QuizView>()!;

        // The player is being driven when the card opens.
        player.IsPressed = true;
        quiz.OptionsOn();
        Host.StepFrames(10);
        var held = rivals.Select(r => r.Transform.Position).ToArray();
        var you = player.Transform.Position;
        Host.StepSeconds(1.5f);
        Assert.Equal(held, rivals.Select(r => r.Transform.Position).ToArray());
        // The player's drive let go; what is left of its speed dies away within a hair.
        Assert.True(Vector3.Distance(you, player.Transform.Position) < 0.01f);
        Assert.False(player.IsPressed);
        Assert.True(_GameManager.gm!.isGameStarted);
        Assert.Equal(1f, rig.FrameBlend);

        var picture = EngineObject.FindObjectsOfType<HiddenPicture>().Single(p => p.GameObject.ActiveInHierarchy);
        var (min, max) = picture.Bounds();
        var free = view.FreeArea();
        Assert.True(free.height > 100f, $"free area {free}");
        var shown = new[] { new Vector3(min.X, 0f, min.Y), new Vector3(max.X, 0f, min.Y), new Vector3(max.X, 0f, max.Y), new Vector3(min.X, 0f, max.Y) }
            .Select(c => Camera.main!.WorldToScreenPoint(c)).ToArray();
        Assert.All(shown, s => Assert.True(s.X >= free.xMin - 1f && s.X <= free.xMax + 1f && s.Y >= free.yMin - 1f && s.Y <= free.yMax + 1f, $"corner {s} outside {free}"));

        // The answer's own two seconds of game time still run; closing lets the level go and the camera back.
        var o = quiz.Questions![quiz.CurrentQuestion].Option!;
        o.OptionA!.Press();
        Host.StepSeconds(Options.HideDelay + 0.1f);
        Assert.False(quiz.SelectionPanel.ActiveSelf);
        Assert.False(PlaySession.Current.Held);
        Host.StepSeconds(CameraMovement.FrameSeconds + 0.1f);
        Assert.Equal(0f, rig.FrameBlend);
    }

    [Theory]
    [InlineData(KeyCode.Return, false)]
    [InlineData(KeyCode.Escape, true)]
    public void On_the_loss_dialogue_Enter_retries_and_Escape_leaves_for_the_menu(KeyCode key, bool menu)
    {
        Quor_InterfaceController.Instance!.StartGamePlay();
        StepUntil(() => Panel("GamePlayPanel").ActiveSelf);
        var gc = GameManager.Instance.Controller!;
        GameManager.Instance.GameLoose();
        StepUntil(() => gc.GameLooseDialogue!.ActiveInHierarchy);
        Assert.False(gc.GameObject.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "PauseButton").GameObject.ActiveSelf);

        Host.PressKey(key);
        StepUntil(() => !gc.IsAlive());
        Host.Step();
        Assert.Equal(menu, Panel("MainMenuPanel").ActiveSelf);
        Assert.Equal(!menu, Panel("GamePlayPanel").ActiveSelf);
    }
}
