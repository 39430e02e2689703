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
