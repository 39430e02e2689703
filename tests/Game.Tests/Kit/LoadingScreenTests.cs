/*
 * Drives the loading scene frame by frame on the headless host and checks how its fill bar, music
 * and hint text lead into the next scene. The constructor registers the loading scene and two
 * small target scenes. A test sets the choice of next scene and any flag first, then loads the
 * loading scene and steps it. The level's build steps read `holdLoad` each time they are stepped,
 * so a test can keep the load unready and release it later.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// host, the scene table and the singletons are process-wide.
/// </summary>
[Collection("Engine")]
public sealed class LoadingScreenTests : KitTest
{
    const float Dt = 0.02f;
    bool holdLoad;
    bool levelBuilt;

    public LoadingScreenTests()
    {
        // The fill model below computes with Dt and compares floats exactly, so the host's frames
        // must have this same length.
        Host.FrameDelta = Dt;
        LoadingScene.Register();
        LoadingScene.DelayTime = 0f;
        // A level that is ready (0.9) on the frame its load begins, unless held.
        SceneManager.RegisterSteps("GamePlay", Level);
        SceneManager.Register("PlayerSelection", () => new GameObject("SelectionMarker"));
        GameManager.Instance.NextSceneToLoad = Scenes.GamePlay;
    }

    /// <summary>
    /// Nothing here runs until the load steps the iterator. While held it yields 0.95 again and
    /// again, which the load reports as 0.9 × 0.95 = 0.855. Once released it makes the marker and
    /// ends, so the load becomes ready.
    /// </summary>
    IEnumerable<float> Level()
    {
        while (holdLoad) yield return 0.95f;
        new GameObject("LevelMarker");
        levelBuilt = true;
    }

    /// <summary>
    /// Searches the scene on each use, so it is only for the time the loading scene is up.
    /// </summary>
    Quor_LoadingScreen Controller => EngineObject.FindObjectOfType<Quor_LoadingScreen>()!;

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Steps until the load has begun (the first frame whose fill rule sees it).</summary>
    void StepUntilLoading()
    {
        // The cap of 20 frames turns a load that never begins into a failed assertion instead of
        // an endless loop.
        for (var i = 0; i < 20 && Controller.Load == null; i++) Host.Step();
        Assert.NotNull(Controller.Load);
    }

    [Theory]
    [InlineData(Quor_LoadingScreen.LoadingTypes.Bar)]
    [InlineData(Quor_LoadingScreen.LoadingTypes.Icon)]
    public void With_the_load_ready_at_once_the_fill_creeps_then_eases_and_activation_starts_at_98_percent(Quor_LoadingScreen.LoadingTypes type)
    {
        LoadingScene.LoadingType = type;
        Host.LoadScene(LoadingScene.Name);
        Host.Step();
        Assert.Equal(type == Quor_LoadingScreen.LoadingTypes.Bar, GameObject.Find("LoadingBar") != null);
        Assert.Equal(type == Quor_LoadingScreen.LoadingTypes.Icon, GameObject.Find("LoadingIcon") != null);
        StepUntilLoading();
        // Inactive objects are searched too, so Single also proves that just one image named Fill
        // exists whichever type is chosen.
        var image = EngineObject.FindObjectsOfType<Image>(true).Single(i => i.GameObject.Name == "Fill");

        // The model: toward the load's 0.9 at rate dt below 0.8, then toward 1 at 5 dt.
        var expected = image.fillAmount;
        var frames = 0;
        while (!Controller.ActivationStarted)
        {
            Assert.Equal(0.9f, Controller.Load!.progress);
            // The value before the step picks the rule. From 0.5 the next fill is 0.5 + 0.4 × 0.02
            // = 0.508; from 0.8 it is 0.8 + 0.2 × 0.1 = 0.82.
            var before = expected;
            expected = before < 0.8f ? Lerp(before, 0.9f, Dt) : Lerp(before, 1f, 5f * Dt);
            Host.Step();
            Assert.Equal(expected, image.fillAmount);
            Assert.Equal(expected >= 0.98f && before >= 0.8f, Controller.ActivationStarted);
            Assert.True(++frames < 1000);
        }
        // From an empty bar, 0.9 × 0.98^n falls to 0.1 after about 109 frames, then 0.2 × 0.9^m
        // falls to 0.02 after about 22, so some 131 frames are expected.
        Assert.InRange(frames, 100, 400);

        // Activation once: the fade-out and -in, one second, then the level replaces the loading scene.
        var requests = 0;
        var activatedAfter = 0f;
        for (var i = 0; i < 120 && SceneManager.ActiveSceneName != "GamePlay"; i++)
        {
            // Keeps the highest number of subscribers seen before the hand-over; more than one
            // would mean that activation was requested again.
            requests = Math.Max(requests, FadeSystem.Instance!.OnSceneLoaded?.GetInvocationList().Length ?? 0);
            Host.Step();
            activatedAfter += Dt;
        }
        Assert.Equal(1, requests);
        Assert.InRange(activatedAfter, 0.99f, 1.1f);
        Assert.True(levelBuilt);
        Assert.NotNull(GameObject.Find("LevelMarker"));
    }

    [Fact]
    public void A_long_frame_that_fills_the_bar_before_the_load_is_ready_still_activates_once_it_is()
    {
        // Must be set before the scene loads, or the level would be built on the first step.
        holdLoad = true;
        Host.LoadScene(LoadingScene.Name);
        StepUntilLoading();
        var image = EngineObject.FindObjectsOfType<Image>(true).Single(i => i.GameObject.Name == "Fill");
        // The held load reports 0.9 × 0.95; the fill creeps past 0.8 toward it.
        for (var i = 0; i < 2000 && image.fillAmount < 0.8f; i++) Host.Step();
        Assert.InRange(Controller.Load!.progress, 0.85f, 0.86f);
        // With the fill past 0.8 the eased rate is 5 × 0.5 = 2.5, clamped to 1, so this single
        // frame lands exactly on a full bar while the load still stands at 0.855.
        Host.Step(0.5f);
        Assert.Equal(1f, image.fillAmount);
        Host.StepFrames(10);
        Assert.False(Controller.ActivationStarted);

        holdLoad = false;
        Host.StepFrames(2);
        Assert.True(Controller.ActivationStarted);
        Host.StepSeconds(1.5f);
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
    }

    [Theory]
    // next scene, music after the hand-over
    [InlineData(Scenes.GamePlay, "gameplay")]
    [InlineData(Scenes.PlayerSelection, "menus")]
    public void Only_a_load_of_the_level_cross_fades_to_the_level_music(Scenes next, string music)
    {
        GameManager.Instance.NextSceneToLoad = next;
        Host.LoadScene(LoadingScene.Name);
        var sfx = Quor_SFXController.Instance!;
        sfx.PlayMusicLoop(SoundType.MenusMusic);
        // Eight seconds leave ample room for the roughly 2.6 seconds of filling and the one-second
        // fade.
        Host.StepSeconds(8f);
        Assert.Equal(next.ToString(), SceneManager.ActiveSceneName);
        Assert.Same(music == "gameplay" ? sfx.GamePlayMusic : sfx.MenusMusic, sfx.BGAudioSource!.clip);
        Assert.True(sfx.BGAudioSource.isPlaying);
    }

    [Fact]
    public void The_next_scene_is_the_game_managers_choice()
    {
        GameManager.Instance.NextSceneToLoad = Scenes.PlayerSelection;
        Host.LoadScene(LoadingScene.Name);
        Host.StepSeconds(8f);
        Assert.Equal("PlayerSelection", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("SelectionMarker"));
    }

    [Theory]
    [InlineData(3, null)]
    [InlineData(4, "New arena: Sandy Beach")]
    [InlineData(5, null)]
    [InlineData(7, "New arena: Snowy Field")]
    public void The_loading_screen_names_the_arena_a_level_opens(int level, string? news)
    {
        GameManager.Instance.InitializeGame();
        // Set before the load because the texts are read straight after it, without a step.
        SaveData.Instance!.Level = level;
        Host.LoadScene(LoadingScene.Name);
        Assert.Equal($"Loading level {level}…", GameObject.Find("Hint")!.GetComponent<Text>()!.text);
        // A null expectation means that no NewArena object exists at all, since the lookup then
        // yields null.
        Assert.Equal(news, GameObject.Find("NewArena")?.GetComponent<Text>()!.text);
    }
}
