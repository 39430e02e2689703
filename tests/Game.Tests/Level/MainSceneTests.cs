/*
 * Drives the real game scene through the input and buttons a player uses, and checks menu, start
 * counter, play, pause, quiz, loss and retry. The constructor loads the scene without spiders, so
 * each test begins on the menu. From there a test clicks Play or calls StartGamePlay, waits with
 * StepUntil for the play panel and usually for isGameStarted, and only then acts. A retry replaces
 * the scene's objects, so references such as the player and the controller have to be fetched
 * again afterwards.
 */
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
        // Set before the load, because the scene is built from this layout.
        GamePlayScene.Layout = new LevelLayout { SpiderRoutes = [] };
        GamePlayScene.Register();
        Host.LoadScene(GamePlayScene.Name);
    }

    static GameObject Panel(string name)
    {
        var s = Quor_InterfaceController.Instance!;
        // Any name other than "MainMenuPanel" gives the play panel, so a misspelt name does not
        // fail here.
        return name == "MainMenuPanel" ? s.MainMenuPanel! : s.GamePlayPanel!;
    }

    void Click(Button b)
    {
        // Taps the middle of the button's screen rectangle, so the click goes through real input
        // and would miss a button that is covered or off screen.
        Host.Tap(b.GameObject.GetComponent<RectTransform>()!.GetScreenRect().center);
        Host.Step();
    }

    void StepUntil(Func<bool> done, float seconds = 5f)
    {
        // Time is counted in simulated frames, not by the clock. The condition runs before each
        // step and once more in the assert, so it must bear being called again after it has turned
        // true.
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
        // Positions must match exactly: on the menu the rivals do not drift at all.
        Assert.Equal(before, rivals.Select(r => r.Transform.Position).ToArray());

        var play = Panel("MainMenuPanel").GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "PlayButton");
        Click(play);
        StepUntil(() => Panel("GamePlayPanel").ActiveSelf);
        var gc = GameManager.Instance.Controller!;
        Assert.True(gc.StartCounterObject!.ActiveSelf);
        // The play panel is already up, but the level waits until the start counter has run out.
        Assert.False(_GameManager.gm!.isGameStarted);
        StepUntil(() => _GameManager.gm.isGameStarted, 4.5f);
        Host.StepSeconds(1f);
        Assert.NotEqual(before, rivals.Select(r => r.Transform.Position).ToArray());

        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        // Chances counts lives used, not lives left: it starts at 0, and a death with all of them
        // used loses the game.
        player.Chances = player.rules.Lives;
        player.Die();
        StepUntil(() => gc.GameLooseDialogue!.ActiveInHierarchy);
        Assert.Equal(1, PlayStats.Losses);

        Host.PressKey(KeyCode.R);
        // The old player's death marks the moment the reloaded scene has taken over; the player is
        // looked up anew below.
        StepUntil(() => !player.IsAlive());
        Host.Step();
        Assert.False(Panel("MainMenuPanel").ActiveSelf);
        Assert.True(Panel("GamePlayPanel").ActiveSelf);
        // The flag that makes the reload skip the menu has been used up, so a later load would
        // open on the menu again.
        Assert.False(GameManager.Instance.ReloadGame);
        Assert.Equal(0, EngineObject.FindObjectOfType<PlayerMovement>()!.Chances);
        // The retry counts as a play of its own, next to the first one.
        Assert.Equal(2, PlayStats.Plays);
    }

    /// <summary>What a player sees one second into a play's start counter, in words.</summary>
    static List<string> PlayAtItsStart()
    {
        var seen = new List<string>();
        // Sorted by name so that two snapshots can be compared line by line, whatever order the
        // engine finds the characters in.
        foreach (var c in EngineObject.FindObjectsOfType<Character>().OrderBy(c => c.Name))
        {
            // A missing area, mesh or trail leaves a blank in the text instead of throwing, and so
            // shows up as a difference between snapshots.
            var land = c.area?.GetComponent<MeshFilter>()?.sharedMesh;
            seen.Add($"{c.Name} at {c.Transform.Position:F3} facing {c.Transform.Forward:F3} chances {c.Chances} land {c.areaVertices.Count}/{land?.Vertices.Length} trail {c.trail?.positionCount} shown {c.GameObject.ActiveInHierarchy}");
        }
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        seen.Add($"hearts {player.HeartSprites!.Count(h => h.ActiveInHierarchy)} of {player.HeartSprites!.Count}");
        var meter = EngineObject.FindObjectOfType<PictureMeter>()!;
        seen.Add($"meter {meter.Uncovered:F3} '{meter.label?.text}' fill {meter.fill?.fillAmount:F3}");
        var field = EngineObject.FindObjectOfType<GrassController>()!;
        seen.Add($"tufts {field.Grass.Count(t => t.IsAlive() && t.ActiveInHierarchy)}");
        seen.Add($"phase {PlaySession.Current.Phase} started {_GameManager.gm!.isGameStarted}");
        var gc = GameManager.Instance.Controller!;
        // The newcomer's hint belongs to the first play of a progress file only.
        foreach (var t in gc.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.GetComponentInParent<FirstPlayHint>() is null).OrderBy(t => t.GameObject.Name))
            seen.Add($"text {t.GameObject.Name} '{t.text}'");
        seen.Add($"guess button {player.GuessButton?.ActiveSelf} quiz {EngineObject.FindObjectOfType<SelectionManager>()!.CurrentQuestion}");
        return seen;
    }

    [Fact]
    public void A_retry_is_built_behind_the_fader_and_its_play_starts_as_a_fresh_one_does()
    {
        var play = Panel("MainMenuPanel").GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "PlayButton");
        Click(play);
        StepUntil(() => PlaySession.Current.Phase == PlayPhase.Counter);
        // The snapshot is taken one second after the Counter phase begins; the retry below waits
        // just as long, or positions and counter text would differ.
        Host.StepSeconds(1f);
        var fresh = PlayAtItsStart();

        // A play that changed everything it can: land taken, grass mown, hearts lost.
        StepUntil(() => _GameManager.gm!.isGameStarted, 4.5f);
        Host.StepSeconds(3f);
        var field = EngineObject.FindObjectOfType<GrassController>()!;
        // The list is fixed before anything is destroyed, so the filter does not run over tufts
        // that are already going.
        foreach (var tuft in field.Grass.Where(t => t.IsAlive() && t.ActiveSelf).Take(200).ToList()) EngineObject.Destroy(tuft);
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        var gc = GameManager.Instance.Controller!;
        player.Chances = player.rules.Lives;
        player.Die();
        StepUntil(() => gc.GameLooseDialogue!.ActiveInHierarchy);

        var retry = gc.GameLooseDialogue!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "RetryButton");
        Click(retry);
        var builtBehindTheCover = false;
        StepUntil(() =>
        {
            // Stays true once the old player and the "Loading" object have been seen together,
            // which proves that the new level was being built while the old one still stood.
            // Inactive objects are searched too, since a scene in the making may not be active
            // yet.
            builtBehindTheCover |= player.IsAlive() && EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Any(t => t.GameObject.Name == "Loading " + GamePlayScene.Name);
            return !player.IsAlive() && PlaySession.Current.Phase == PlayPhase.Counter;
        });
        Assert.True(builtBehindTheCover, "the retry was not built in the background");
        // The grass field is carried over into the new level, so the tufts destroyed above must
        // have been put back for the snapshots to match.
        Assert.Same(field, EngineObject.FindObjectOfType<GrassController>());
        Host.StepSeconds(1f);

        Assert.Equal(fresh, PlayAtItsStart());
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_Enter_presses_the_main_button()
    {
        // Starts the play directly, without going through the Play button.
        Quor_InterfaceController.Instance!.StartGamePlay();
        StepUntil(() => Panel("GamePlayPanel").ActiveSelf);
        var gc = GameManager.Instance.Controller!;
        StepUntil(() => _GameManager.gm!.isGameStarted, 4.5f);

        Host.PressKey(KeyCode.Escape);
        Assert.True(gc.PauseDialogue!.ActiveSelf);
        Assert.Equal(QuorSettings.Instance.PauseTimeScale, Time.timeScale);
        // Opened with Escape and closed with P: either key toggles the same pause.
        Host.PressKey(KeyCode.P);
        Assert.False(gc.PauseDialogue.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);

        Host.PressKey(KeyCode.P);
        // Return presses the pause dialogue's main button, which resumes the play and does not
        // restart it.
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

        // Takes the first visible option whether it is right or wrong, so the wait below accepts
        // either the win or the loss dialogue.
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
        // Sized before the play starts, once wide (16:9) and once narrower (4:3), because the free
        // area above the card depends on the screen's shape.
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
        // Gives the hold and the camera a few frames to take effect before the resting positions
        // are recorded.
        Host.StepFrames(10);
        var held = rivals.Select(r => r.Transform.Position).ToArray();
        var you = player.Transform.Position;
        Host.StepSeconds(1.5f);
        Assert.Equal(held, rivals.Select(r => r.Transform.Position).ToArray());
        // The player's drive let go; what is left of its speed dies away within a hair.
        Assert.True(Vector3.Distance(you, player.Transform.Position) < 0.01f);
        // The hold lets go of the drive itself, so the player does not set off again by an old
        // press when the card closes.
        Assert.False(player.IsPressed);
        // The quiz holds the level without ending the play.
        Assert.True(_GameManager.gm!.isGameStarted);
        // At 1 the camera has fully moved to the picture's framing; at 0 it is back to following
        // the player.
        Assert.Equal(1f, rig.FrameBlend);

        // Single also checks that exactly one picture is active while the quiz is open.
        var picture = EngineObject.FindObjectsOfType<HiddenPicture>().Single(p => p.GameObject.ActiveInHierarchy);
        var (min, max) = picture.Bounds();
        var free = view.FreeArea();
        Assert.True(free.height > 100f, $"free area {free}");
        // The bounds are flat, so their Y becomes world z, and the four corners lie on the ground
        // at y = 0.
        var shown = new[] { new Vector3(min.X, 0f, min.Y), new Vector3(max.X, 0f, min.Y), new Vector3(max.X, 0f, max.Y), new Vector3(min.X, 0f, max.Y) }
            .Select(c => Camera.main!.WorldToScreenPoint(c)).ToArray();
        // One pixel of slack on each side absorbs rounding in the projection.
        Assert.All(shown, s => Assert.True(s.X >= free.xMin - 1f && s.X <= free.xMax + 1f && s.Y >= free.yMin - 1f && s.Y <= free.yMax + 1f, $"corner {s} outside {free}"));

        // The answer's own two seconds of game time still run; closing lets the level go and the camera back.
        var o = quiz.Questions![quiz.CurrentQuestion].Option!;
        o.OptionA!.Press();
        // The card hides only after HideDelay has passed; the extra 0.1 s steps safely past that
        // moment.
        Host.StepSeconds(Options.HideDelay + 0.1f);
        Assert.False(quiz.SelectionPanel.ActiveSelf);
        Assert.False(PlaySession.Current.Held);
        // The way back takes FrameSeconds, so checking any earlier could find the camera part of
        // the way.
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
        // Ends the play directly, without waiting for isGameStarted or using up lives.
        GameManager.Instance.GameLoose();
        StepUntil(() => gc.GameLooseDialogue!.ActiveInHierarchy);
        // Inactive buttons are included in the search, or the hidden pause button could not be
        // found and Single would throw.
        Assert.False(gc.GameObject.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "PauseButton").GameObject.ActiveSelf);

        Host.PressKey(key);
        // Both keys load the scene anew, so the old controller goes either way; the panels then
        // tell a retry from a return to the menu.
        StepUntil(() => !gc.IsAlive());
        Host.Step();
        Assert.Equal(menu, Panel("MainMenuPanel").ActiveSelf);
        Assert.Equal(!menu, Panel("GamePlayPanel").ActiveSelf);
    }
}
