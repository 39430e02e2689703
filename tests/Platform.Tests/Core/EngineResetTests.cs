/*
 * Checks that the engine's static state can be thrown away and started afresh, and that its frame
 * loop admits one thread at a time and calls just the hooks a behaviour overrides. Building a
 * `HeadlessHost` resets the engine, as does `Engine.Reset`. Tests therefore fill the old world
 * first, reset, and then look at both the stale references and the global registries. Small nested
 * behaviours, each overriding a single hook, make it visible which calls the engine makes.
 */
using System.Numerics;
using TurfGuess.Platform.UI;

namespace TurfGuess.Platform.Tests.Core;

[Collection("Engine")]
public class EngineResetTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    sealed class OnlyStart : Behaviour
    {
        public int Starts;
        protected override void Start() => Starts++;
    }

    sealed class OnlyUpdate : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>Holds its frame until released, so another thread can try a frame meanwhile.</summary>
    sealed class HoldsTheFrame : Behaviour
    {
        /// <summary>
        /// `Inside` tells the test that the frame is under way; `Release` lets that frame finish.
        /// </summary>
        public readonly ManualResetEventSlim Inside = new(), Release = new();
        protected override void Update()
        {
            Inside.Set();
            // The time limit keeps a failed test from blocking its pool thread for good.
            Release.Wait(TimeSpan.FromSeconds(10));
        }
    }

    [Fact]
    public async Task A_frame_from_a_second_thread_while_one_runs_is_refused_with_the_fix()
    {
        var hold = new GameObject("hold").AddComponent<HoldsTheFrame>();
        var first = Task.Run(() => host.Step());
        // Waits until the other thread is inside `Update`; otherwise the two frames might not
        // overlap and nothing would be refused.
        Assert.True(hold.Inside.Wait(TimeSpan.FromSeconds(10)));

        var refused = Assert.Throws<InvalidOperationException>(() => host.Step());
        // Released only after the refusal was seen, then awaited, so the first frame has ended
        // before `Step` is called again.
        hold.Release.Set();
        await first;

        Assert.Contains("\"Engine\" test collection", refused.Message);
        host.Step(); // one thread at a time is fine again
    }

    [Fact]
    public void Objects_of_the_previous_world_read_as_destroyed_after_a_reset()
    {
        var old = new GameObject("from the last test");
        var child = new GameObject("child");
        child.Transform.SetParent(old.Transform, false);
        var behaviour = old.AddComponent<Recorder>();
        var pending = new GameObject("queued");
        // With a 5 s delay this destroy is still queued at the reset, so the object count of 0
        // also covers objects awaiting removal.
        EngineObject.Destroy(pending, 5f);
        host.Step();
        Assert.True(old.IsAlive());

        // Built only for its effect: the constructor resets the engine and ends the world that
        // `host` was running.
        _ = new HeadlessHost();

        Assert.False(old.IsAlive());
        // Goes through the object's conversion to bool, the short form of the liveness check
        // above.
        Assert.False(old);
        Assert.False(child.IsAlive());
        Assert.True(behaviour.IsDestroyed);
        Assert.False(old.Transform);
        Assert.Equal(0, Engine.ObjectCount);
        // Ending the world runs no callbacks: the old behaviour saw no OnDisable or OnDestroy.
        Assert.DoesNotContain("OnDestroy", behaviour.Journal);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void A_reset_empties_every_registry_and_static_of_the_engine()
    {
        var canvas = UIFactory.CreateCanvas();
        Dialogs.Show("Open", "still open?");
        var cam = new GameObject("cam").AddComponent<Camera>();
        var mixer = AudioMixer.Main;
        mixer.SetFloat("MusicVolume", 0.25f);
        Screen.fullScreen = true;
        Screen.width = 640;
        // Left running on purpose: the reset must stop it.
        var log = Log.Capture();
        TextLayout.Measure = (_, _) => 1f;
        EventSystem.ProcessPointer(new Vector2(10, 10), down: true, held: true, up: false);
        host.Step();

        Engine.Reset();

        Assert.False(Dialogs.IsOpen);
        Assert.Null(Camera.main);
        Assert.Empty(RenderWorld.Cameras.Items);
        Assert.Empty(UIWorld.Canvases.Items);
        Assert.NotSame(mixer, AudioMixer.Main);
        Assert.True(AudioMixer.Main.GetFloat("MusicVolume", out var music) && music == 1f);
        Assert.False(Screen.fullScreen);
        Assert.Equal(1280, Screen.width);
        Assert.Equal(TextLayout.Estimate("abc", 10f), TextLayout.Measure("abc", 10f));
        Assert.Null(EventSystem.Pressed);
        // Written after the reset, so it would show up in `log` if the capture were still
        // attached.
        Log.Warning("after the reset");
        Assert.Empty(log);
        Assert.False(canvas.IsAlive() || cam.IsAlive());
    }

    [Fact]
    public void Particle_systems_draw_the_same_after_a_reset_as_after_start_up()
    {
        // Each call starts from its own reset, so equal velocities in equal order mean the random
        // sequence restarts with the engine.
        float[] Burst()
        {
            _ = new HeadlessHost(frameDelta: 0.02f);
            var ps = new GameObject("fx").AddComponent<ParticleSystem>(p =>
            {
                p.loop = true;
                p.rateOverTime = 50f;
                p.startSpeed = 2f;
            });
            ps.Play();
            Engine.Frame(0.1f);
            return ps.Particles.Select(q => q.Velocity.X).ToArray();
        }
        Assert.Equal(Burst(), Burst());
    }

    [Fact]
    public void Hooks_a_behaviour_does_not_override_are_never_called()
    {
        // Taken as a baseline, so the checks below depend only on the behaviours added here.
        var updatesBefore = Engine.BehaviourUpdateCount;
        var starters = Enumerable.Range(0, 50).Select(i => new GameObject("s" + i).AddComponent<OnlyStart>()).ToList();
        host.StepFrames(3);
        Assert.All(starters, s => Assert.Equal(1, s.Starts));
        Assert.Equal(updatesBefore, Engine.BehaviourUpdateCount);
        // Fifty behaviours exist, yet these lists stay empty: a behaviour is listed only for hooks
        // it overrides.
        Assert.Equal(0, Engine.World.FixedUpdates.Count);
        Assert.Equal(0, Engine.World.LateUpdates.Count);

        var u = new GameObject("u").AddComponent<OnlyUpdate>();
        host.StepFrames(2);
        // Two frames ran but the count rose by one, so it is not a running total of calls.
        Assert.Equal(updatesBefore + 1, Engine.BehaviourUpdateCount);
        Assert.Equal(2, u.Updates);
        Assert.Equal(0, Engine.World.FixedUpdates.Count);
    }
}
