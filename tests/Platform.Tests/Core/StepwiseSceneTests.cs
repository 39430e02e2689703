/*
 * Tests scenes whose builder is an iterator, which a background load can spread over frames and a
 * direct load runs through in one go. Level lays three steps and gives its recorders one shared
 * journal, so the tests can tell both that nothing woke while the build was parked and in which
 * order things woke at activation. The remaining tests cover a direct load that meets a background
 * build of the same scene, and a step that throws.
 */
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

[Collection("Engine")]
public class StepwiseSceneTests
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the recorders Level makes. xUnit creates a new class instance for each test, so it
    /// starts empty, and a second build in one test would show up as repeated entries.
    /// </summary>
    readonly List<string> journal = new();

    /// <summary>Three steps; the middle one builds a parent that is switched off and on, as builders do.</summary>
    IEnumerable<float> Level()
    {
        var a = new GameObject("a");
        // The callback sets Journal and Id before the component wakes; otherwise "a.Awake" would
        // land in the recorder's own list without its prefix.
        a.AddComponent<Recorder>(r => { r.Journal = journal; r.Id = "a"; });
        yield return 0.3f;
        var b = new GameObject("b");
        // While b is off, neither its own recorder nor the child's can wake. Switching it on wakes
        // them parent first, although the child's recorder was added earlier.
        b.SetActive(false);
        var child = new GameObject("b child");
        child.Transform.SetParent(b.Transform, false);
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Id = "b child"; });
        b.AddComponent<Recorder>(r => { r.Journal = journal; r.Id = "b"; });
        b.SetActive(true);
        yield return 0.6f;
        new GameObject("c").AddComponent<Recorder>(r => { r.Journal = journal; r.Id = "c"; });
        yield return 1f;
    }

    [Fact]
    public void A_background_load_builds_one_step_a_frame_out_of_sight_and_wakes_everything_at_activation()
    {
        SceneManager.Register("Menu", () => new GameObject("menu"));
        SceneManager.RegisterSteps("Level", Level);
        host.LoadScene("Menu");
        var op = SceneManager.LoadSceneAsync("Level")!;
        op.allowSceneActivation = false;

        var seen = new List<float>();
        var waiting = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(op.progress);
            waiting.Add(SceneManager.BuiltAndWaiting is not null);
        }
        // Progress is the yielded share of 0.9: 0.3 gives 0.27, 0.6 gives 0.54 and 1 gives 0.9,
        // where it stays until activation is allowed. Rounding removes the float error of the
        // product.
        Assert.Equal(new[] { 0.27f, 0.54f, 0.9f, 0.9f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 2)));
        // Offered to the renderer's out-of-sight draw only once every step has run.
        Assert.Equal(new[] { false, false, false, true, true, true }, waiting);
        // The parked objects hang under a holder named after the scene, which is what
        // BuiltAndWaiting returns.
        Assert.Equal("Loading Level", SceneManager.BuiltAndWaiting!.GameObject.Name);
        // Built but parked: nothing woke, nothing is found, the menu is untouched.
        Assert.Empty(journal);
        Assert.Null(GameObject.Find("a"));
        Assert.NotNull(GameObject.Find("menu"));
        Assert.Equal("Menu", SceneManager.ActiveSceneName);

        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Null(SceneManager.BuiltAndWaiting);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Level", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("menu"));
        // Roots wake in the order they were built and a parent before its child. No Start is
        // listed yet; that comes with the next frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "b child.Awake", "b child.OnEnable", "c.Awake", "c.OnEnable" }, journal);
        var a = GameObject.Find("a")!;
        // The holder must not remain as a parent: a was built as a root and has to be one again.
        Assert.Null(a.Transform.Parent);
        Assert.Equal("Level", a.SceneName);
        Assert.Equal("b", GameObject.Find("b child")!.Transform.Parent!.GameObject.Name);
        host.Step();
        Assert.Null(GameObject.Find("Loading Level"));
        Assert.Contains("a.Start", journal);
    }

    [Fact]
    public void A_direct_load_of_a_stepwise_scene_builds_it_whole_at_once()
    {
        SceneManager.RegisterSteps("Level", Level);
        host.LoadScene("Level");
        Assert.NotNull(GameObject.Find("c"));
        // Awake and OnEnable for each of the four recorders; no frame has been stepped, so there
        // is no Start among them.
        Assert.Equal(8, journal.Count);
    }

    [Theory]
    [InlineData(1)] // asked for while still building: the rest is built at once
    [InlineData(5)] // asked for once built and held
    public void Loading_a_scene_that_is_building_in_the_background_opens_that_build_instead_of_a_second_one(int framesFirst)
    {
        var builds = 0;
        IEnumerable<float> Counted()
        {
            // Runs when enumeration begins, not when Counted is called, so it counts builds that
            // were really started.
            builds++;
            foreach (var f in Level()) yield return f;
        }
        SceneManager.Register("Menu", () => new GameObject("menu"));
        SceneManager.RegisterSteps("Level", Counted);
        host.LoadScene("Menu");
        var op = SceneManager.LoadSceneAsync("Level")!;
        op.allowSceneActivation = false;
        // After one frame only a exists and two steps are still to run; after five the build is
        // complete and held.
        host.StepFrames(framesFirst);

        SceneManager.LoadScene("Level");
        host.Step();

        Assert.Equal(1, builds);
        // The direct load overrides the hold: op finishes although allowSceneActivation was never
        // set back to true.
        Assert.True(op.isDone);
        Assert.Equal("Level", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("menu"));
        Assert.Single(EngineObject.FindObjectsOfType<Recorder>(), r => r.Id == "c");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "b child.Awake", "b child.OnEnable", "c.Awake", "c.OnEnable" }, journal);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_load_finishes_with_what_was_built()
    {
        IEnumerable<float> Broken()
        {
            new GameObject("before");
            yield return 0.5f;
            // Thrown on resuming after the first yield, when "before" already exists and must be
            // kept.
            throw new InvalidOperationException("bad layout");
        }
        SceneManager.RegisterSteps("Broken", Broken);
        using var logs = Log.Collect();
        var op = SceneManager.LoadSceneAsync("Broken")!;
        // Activation is not held back here, so the load has to open the scene by itself even
        // though its builder failed.
        host.StepFrames(4);
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("before"));
        Assert.Contains(logs, l => l.Level == LogLevel.Error && l.Message.Contains("bad layout"));
    }
}
