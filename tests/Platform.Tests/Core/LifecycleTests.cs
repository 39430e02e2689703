/*
 * Pins down when a behaviour's callbacks run, from creation through activation and disabling to
 * destruction. Most tests attach a `Recorder`, which writes each callback it receives into its
 * `Journal`, then step the host and compare the journal with the expected order. Clearing the
 * journal midway limits a check to what follows. Some effects happen inside the call itself, such
 * as `Awake` on adding, while `Start` and destruction wait for a frame, so where `Step` stands in
 * a test matters.
 */
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

[Collection("Engine")]
public class LifecycleTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    [Fact]
    public void Creation_runs_awake_enable_then_start_before_the_first_step_and_update()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        // Both have run by the time `AddComponent` returns; `Start` waits for the next frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Journal);

        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Journal);
    }

    [Fact]
    public void Behaviour_added_mid_frame_starts_next_frame_before_its_first_calls()
    {
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Recorder>();
        // Sharing one list puts the calls of both recorders in a single order, and the `Id` set
        // below prefixes each entry, as in "l.Start".
        spawner.Journal = journal;
        spawner.Id = "s";
        spawner.OnUpdate = s =>
        {
            // Limits the spawning to one frame; without it each `Update` would add another object.
            if (Time.frameCount != 1) return;
            var late = new GameObject("late").AddComponent<Recorder>();
            late.Journal = journal;
            late.Id = "l";
        };
        host.Step();
        journal.Clear();
        host.Step();
        Assert.True(journal.IndexOf("l.Start") < journal.IndexOf("l.FixedUpdate"));
        Assert.True(journal.IndexOf("l.Start") < journal.IndexOf("l.Update"));
        // `IndexOf` gives -1 for a missing entry, which would satisfy the two order checks, so
        // this line is what proves that `Start` ran, and only once.
        Assert.Single(journal, "l.Start");
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_start()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step();
        r.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // `ActiveSelf` is the child's own flag and stays true under an inactive parent, which is
        // why the child comes back when the parent does.
        Assert.True(child.ActiveSelf);
        host.Step();
        Assert.Equal(new[] { "OnDisable" }, r.Journal);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, r.Journal);
    }

    [Fact]
    public void Scene_values_given_at_add_time_are_seen_by_awake()
    {
        string? seen = null;
        new GameObject("a").AddComponent<Recorder>(r =>
        {
            r.Id = "configured";
            // An empty journal here means `Awake` has not run yet, so values set in the callback
            // are in place when it does.
            seen = r.Journal.Count == 0 ? "before awake" : "after awake";
        });
        Assert.Equal("before awake", seen);
        Assert.Equal("configured.Awake", EngineObject.FindObjectOfType<Recorder>()!.Journal[0]);
    }

    [Fact]
    public void Component_added_to_an_inactive_object_wakes_when_it_first_activates()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.Step();
        // Even `Awake` is held back while the object is inactive, and a passing frame does not
        // trigger it.
        Assert.Empty(r.Journal);
        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Journal);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_calls()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        host.Step();
        r.Enabled = false;
        r.Journal.Clear();
        host.StepFrames(3);
        Assert.Empty(r.Journal);
        r.Enabled = true;
        // No frame has run since `Enabled` was set, so `OnEnable` is called from within the
        // setter.
        Assert.Equal("OnEnable", r.Journal[0]);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_reads_as_gone()
    {
        var go = new GameObject("doomed");
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        var r = go.AddComponent<Recorder>();
        host.Step();
        r.Journal.Clear();

        EngineObject.Destroy(go);
        // `Destroy` only queues the object; until the coming frame ends it still counts as alive
        // and converts to true.
        Assert.True(go.IsAlive());
        Assert.True((bool)go);
        host.Step();
        Assert.False(go.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(r.IsAlive());
        Assert.False((bool)r);
        // The object gets its whole last frame, and `OnDisable` comes before `OnDestroy`.
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Journal);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Equal(0, Engine.ObjectCount);
    }

    sealed class TakesAlong : Behaviour
    {
        public GameObject? Other;
        /// <summary>
        /// Queues another object while the engine is already working through its destroy queue.
        /// </summary>
        protected override void OnDestroy() => Destroy(Other);
    }

    [Fact]
    public void A_destroy_queued_from_inside_OnDestroy_happens_in_the_same_frame()
    {
        var marker = new GameObject("marker");
        var spider = new GameObject("spider");
        spider.AddComponent<TakesAlong>().Other = marker;
        host.Step();
        var before = Engine.ObjectCount;

        EngineObject.Destroy(spider);
        // A single frame has to remove both, so the queue must be worked until it is empty,
        // including entries added on the way; the count then drops by two.
        host.Step();

        Assert.False(spider.IsAlive());
        Assert.False(marker.IsAlive());
        Assert.Equal(before - 2, Engine.ObjectCount);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 1f);
        // 0.9 s falls short of the 1 s delay; the next 0.2 s bring the total to 1.1 s and pass it.
        host.StepSeconds(0.9f);
        Assert.True(go.IsAlive());
        host.StepSeconds(0.2f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var go = new GameObject("keeper");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(r);
        host.Step();
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Contains("OnDestroy", r.Journal);
    }

    [Fact]
    public void Destroying_many_components_of_one_object_in_a_frame_keeps_the_rest_in_order()
    {
        var holder = new GameObject("holder");
        var spheres = Enumerable.Range(0, 500).Select(i =>
        {
            var s = holder.AddComponent<SphereCollider>();
            // The radius doubles as the collider's index, so the survivors can be checked for both
            // identity and order.
            s.radius = i;
            return s;
        }).ToList();
        var kept = holder.AddComponent<Recorder>();
        // Keeps the indices divisible by 3, from 0 to 498, which is 167 of the 500.
        foreach (var s in spheres.Where((_, i) => i % 3 != 0)) EngineObject.Destroy(s);
        host.Step();
        Assert.Equal(spheres.Where((_, i) => i % 3 == 0).Select(s => s.radius), holder.GetComponents<SphereCollider>().Select(s => s.radius));
        Assert.Same(kept, holder.GetComponent<Recorder>());
        // The object's transform, the 167 colliders left and the recorder.
        Assert.Equal(1 + 167 + 1, holder.components.Count);
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_with_its_object_and_the_others_run_on()
    {
        using var log = Log.Collect();
        var bad = new GameObject("Grumpy").AddComponent<Recorder>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("Calm").AddComponent<Recorder>();
        host.StepFrames(3);
        Assert.Equal(3, good.Journal.Count(s => s == "Update"));
        // One exception for each of three frames: a behaviour that throws is not switched off but
        // called again in the next frame.
        Assert.Equal(3, Engine.ExceptionCount);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Message.Contains("'Grumpy'") && l.Message.Contains("boom"));
    }

    [Fact]
    public void Queries_find_by_type_tag_and_hierarchy()
    {
        var root = new GameObject("root") { Tag = "Player" };
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf") { Tag = "Player" };
        leaf.Transform.SetParent(mid.Transform);
        var r = leaf.AddComponent<Recorder>();

        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        Assert.Same(r, leaf.GetComponentInParent<Recorder>());
        // The upward search from `mid` must not see the recorder, which sits below it on `leaf`.
        Assert.Null(mid.GetComponentInParent<Recorder>());
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Player").Count);
        mid.SetActive(false);
        // `leaf` drops out because its parent is inactive, leaving only `root`.
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(r, EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Misuse_fails_with_a_message_that_names_the_fix()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // `b` is already a child of `a`, so this would close a loop in the hierarchy.
        var e = Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Contains("descendant", e.Message);
        EngineObject.Destroy(a);
        host.Step();
        // Even clearing the parent is refused once the object is destroyed.
        e = Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(null));
        Assert.Contains("cannot be reparented", e.Message);
    }
}
