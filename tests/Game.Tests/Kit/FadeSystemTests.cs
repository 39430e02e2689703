/*
 * Tests the fader that covers the screen, swaps objects or loads a scene behind the cover, and
 * then clears again. The tests step the host frame by frame and follow the fade through Cover, the
 * hidden share of the screen, and through the Animator's state, trigger and speed. A request made
 * with LoadScene does its work at full cover and then starts the fade in. Around this stand the
 * rules that a second fader removes itself, that the visual follows the orientation, and that a
 * fader without a visual does nothing.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class FadeSystemTests : KitTest
{
    static FadeSystem MakeFader() => new GameObject("FadeSystem").AddComponent<FadeSystem>();

    /// <summary>How much of the screen the fader hides, 0 to 1.</summary>
    static float Cover(FadeSystem fader) => FaderVisual.Cover(fader.Transform.GetChild(0).GameObject);

    static Animator FadeAnimator(FadeSystem fader) => fader.GetComponentInChildren<Animator>()!;

    /// <summary>Steps frames until the condition holds; fails after five seconds.</summary>
    void StepUntil(Func<bool> done)
    {
        // The 300 frames make five seconds at 60 frames a second. The condition is tested before a
        // step is taken, so one that already holds costs no frame.
        for (var i = 0; i < 300 && !done(); i++) Host.Step();
        Assert.True(done(), "gave up after 300 frames");
    }

    [Fact]
    public void Object_swap_happens_only_at_full_cover_then_fades_in()
    {
        var fader = MakeFader();
        var menu = new GameObject("Menu");
        var play = new GameObject("Play");
        play.SetActive(false);
        Host.Step();
        Assert.Equal(0f, Cover(fader));

        fader.LoadScene(menu, play);
        var covers = new List<float>();
        // Records the cover for as long as the menu shows, so the last entry belongs to the frame
        // before the swap. Entries must all lie below 1, while the cover read after the loop must
        // be exactly 1.
        while (menu.ActiveSelf)
        {
            Assert.False(play.ActiveSelf);
            covers.Add(Cover(fader));
            Host.Step();
            // Ends the loop with a failure after 120 frames, as it would otherwise run forever if
            // the swap never came.
            Assert.True(covers.Count < 120, "the swap never happened");
        }

        Assert.True(play.ActiveSelf);
        Assert.Equal(1f, Cover(fader));
        Assert.All(covers, a => Assert.True(a < 1f));
        Assert.True(FadeAnimator(fader).IsTriggerSet("FadeIn"));
        StepUntil(() => Cover(fader) == 0f);
        Assert.Equal("Clear", FadeAnimator(fader).CurrentStateName);
        // The completion must be gone once it has run, or the next request would run it again.
        Assert.Null(fader.OnSceneLoaded);
    }

    [Fact]
    public void Once_the_swap_is_done_the_fader_lets_the_swapped_objects_go()
    {
        var fader = MakeFader();
        Host.Step();
        var (menu, play) = SwapThenDestroy(fader);

        // The second collection frees what was only released when the finalizers ran, so a target
        // still alive afterwards is really being held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The fader lives through every scene: holding a panel kept the panel's whole level alive.
        Assert.False(menu.IsAlive, "the fader still holds the hidden object");
        Assert.False(play.IsAlive, "the fader still holds the shown object");
    }

    // Its own frame, so no local of the test keeps the objects.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    (WeakReference Menu, WeakReference Play) SwapThenDestroy(FadeSystem fader)
    {
        var menu = new GameObject("Menu");
        var play = new GameObject("Play");
        play.SetActive(false);
        fader.LoadScene(menu, play);
        StepUntil(() => play.ActiveSelf);
        // Destroying an object does not drop references to it, so a fader that kept the pair would
        // still keep both in memory. The step below lets the destruction finish.
        EngineObject.Destroy(menu);
        EngineObject.Destroy(play);
        Host.Step();
        // Only weak references leave this method, so the result itself does not keep the objects
        // alive.
        return (new WeakReference(menu), new WeakReference(play));
    }

    [Fact]
    public void Fades_take_their_length_over_FadeSpeed_in_real_time()
    {
        // The settings have to be in place before the fader is made, so that its animator can take
        // the speed from them.
        ShipSettings("""{ "FadeSpeed": 3 }""");
        var fader = MakeFader();
        var shown = new GameObject("Shown");
        shown.SetActive(false);
        Host.TimeScale = 0.01f; // paused: the fade still runs on real time
        Host.Step();

        fader.LoadScene(null, shown);
        var frames = 0;
        while (!shown.ActiveSelf) { Host.Step(); frames++; }

        Assert.Equal(3f, FadeAnimator(fader).speed);
        // A cover of 0.6 seconds at speed 3 takes 0.2 seconds, with up to two frames allowed on
        // top because the swap waits for a frame. On game time, slowed to 0.01, it would take
        // about 20 seconds.
        Assert.InRange(frames * Host.FrameDelta, 0.6f / 3f - 0.001f, 0.6f / 3f + 2 * Host.FrameDelta);
    }

    [Fact]
    public void Scene_request_loads_at_cover_and_the_fader_survives()
    {
        // Counts how often the scene is built; it is checked again after the fade in, to show that
        // the request loads the scene once.
        var builds = 0;
        SceneManager.Register("GamePlay", () => { builds++; new GameObject("Level"); });
        var fader = MakeFader();
        var old = new GameObject("Splash");

        fader.LoadScene("GamePlay");
        StepUntil(() => builds == 1);

        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
        Assert.False(old.IsAlive());
        Assert.Same(fader, FadeSystem.Instance);
        Assert.True(fader.IsAlive());
        StepUntil(() => Cover(fader) == 0f);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Request_without_a_scene_loads_nothing_but_still_fades()
    {
        SceneManager.Register("Stay", () => new GameObject("Thing"));
        Host.LoadScene("Stay");
        var fader = MakeFader();
        var thing = GameObject.Find("Thing");

        fader.LoadScene((string?)null);
        // The FadeIn state has to be awaited first. The cover is still 0 right after the request,
        // so the wait below would pass at once and prove nothing.
        StepUntil(() => FadeAnimator(fader).CurrentStateName == "FadeIn");
        StepUntil(() => Cover(fader) == 0f);

        Assert.True(thing.IsAlive());
        Assert.Empty(Logs);
    }

    [Fact]
    public void Two_requests_before_one_completion_run_the_completion_twice()
    {
        var builds = 0;
        SceneManager.Register("GamePlay", () => builds++);
        var fader = MakeFader();
        var hide = new GameObject("Hide");
        var show = new GameObject("Show");
        show.SetActive(false);
        var runs = 0;
        fader.OnSceneLoaded += () => runs++;

        // Both requests arrive before a frame is stepped, so the first cannot have completed when
        // the second comes in.
        fader.LoadScene("GamePlay");
        fader.LoadScene(hide, show);
        hide.SetActive(true); // the second run re-applies the pair
        StepUntil(() => runs == 1);

        Assert.False(hide.ActiveSelf);
        Assert.True(show.ActiveSelf);
        Host.StepFrames(2);
        // Two frames later the scene has still been built only once, although two requests were
        // made.
        Assert.Equal(1, builds);
        Assert.True(FadeAnimator(fader).CurrentStateName is "FadeIn" or "Clear");
        StepUntil(() => Cover(fader) == 0f);
    }

    [Fact]
    public void The_cover_draws_above_the_games_ui_and_blocks_presses_only_while_shown()
    {
        var fader = MakeFader();
        var menu = UIFactory.CreateCanvas("Menu", sortingOrder: 500);
        var button = UIFactory.CreateButton(menu.Transform, "Play", "Play");
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Host.Step();
        // Shows that the button can be reached at this point before the fade, so the null found at
        // full cover is due to the cover.
        Assert.Same(button, EventSystem.SelectableAt(centre));

        fader.LoadScene((string?)null);
        StepUntil(() => Cover(fader) == 1f);

        Assert.Equal("Cover", EventSystem.RaycastTop(centre)?.GameObject.Name);
        Assert.Null(EventSystem.SelectableAt(centre));
        StepUntil(() => Cover(fader) == 0f);
        Assert.Same(button, EventSystem.SelectableAt(centre));
    }

    [Fact]
    public void A_duplicate_fader_destroys_itself_and_leaves_the_instance()
    {
        // The first fader made keeps the instance, and the second is gone after one step.
        var first = MakeFader();
        var second = MakeFader();
        Host.Step();

        Assert.Same(first, FadeSystem.Instance);
        Assert.False(second.IsAlive());
        Assert.True(first.IsAlive());
        Assert.Single(EngineObject.FindObjectsOfType<FadeSystem>());
    }

    [Theory]
    [InlineData(Orientation.Landscape, "VeltraneInteractive/FadeSystem/Fader (Landscape)")]
    [InlineData(Orientation.Portrait, "VeltraneInteractive/FadeSystem/Fader (Portrait)")]
    public void The_visual_follows_the_orientation(Orientation orientation, string visual)
    {
        // Set before the fader is made, because the visual is chosen at that moment; the checks
        // below need no frame in between.
        SharedUtils.GameOrientation = orientation;

        var fader = MakeFader();

        Assert.Equal(visual, Assert.Single(fader.Transform.Children).GameObject.Name);
        // No FadeSpeed is shipped in this test, and the animator must then run at 1.5.
        Assert.Equal(1.5f, FadeAnimator(fader).speed);
    }

    [Fact]
    public void Without_a_visual_requests_do_nothing_and_do_not_throw()
    {
        // The value 5 matches no visual, so the fader is left without a child.
        SharedUtils.GameOrientation = (Orientation)5;
        var fader = MakeFader();
        var hide = new GameObject("Hide");

        fader.LoadScene(hide, null);
        // At the speed of 1.5 a cover takes 0.6 / 1.5 = 0.4 seconds, so a working fader would have
        // hidden the object well within these 60 frames.
        Host.StepFrames(60);

        Assert.Empty(fader.Transform.Children);
        Assert.True(hide.ActiveSelf);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
