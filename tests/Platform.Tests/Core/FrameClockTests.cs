using System.Collections;
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

/// <summary>How one frame's real time turns into game time, physics steps and the frame's calls.</summary>
[Collection("Engine")]
public class FrameClockTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    // A stall counts as the maximum delta at most; a frame below it counts whole.
    [Theory]
    [InlineData(2f, 1f / 3f)]
    [InlineData(0.5f, 1f / 3f)]
    [InlineData(0.25f, 0.25f)]
    public void A_long_frame_moves_game_time_by_the_maximum_delta_at_most(float frame, float expected)
    {
        var owner = new GameObject("o").AddComponent<Recorder>();
        var waited = false;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            waited = true;
        }
        owner.StartCoroutine(Wait());
        owner.Invoke(nameof(Recorder.Ping), 1f);

        host.Step(frame);

        Assert.Equal(expected, Time.time, 1e-5f);
        Assert.Equal(frame, Time.unscaledTime, 1e-5f);
        Assert.False(waited);
        Assert.DoesNotContain("Ping", owner.Journal);
    }

    [Fact]
    public void Steps_beyond_the_cap_are_dropped_so_a_fast_frame_after_slow_ones_runs_one_step()
    {
        for (var i = 0; i < 5; i++)
        {
            host.Step(1f);
            Assert.Equal(Time.maxStepsPerFrame, Engine.LastFrameSteps);
        }

        host.Step(1f / 60f);
        Assert.True(Engine.LastFrameSteps <= 1, $"a 1/60 s frame ran {Engine.LastFrameSteps} steps");
        host.StepFrames(10);
        Assert.Equal(1, Engine.LastFrameSteps);
    }

    [Theory]
    [InlineData(false)] // a direct load, as a retry without the fader
    [InlineData(true)]  // a background build opened
    public void The_frame_after_a_scene_opened_does_not_play_out_the_opening_in_physics_steps(bool background)
    {
        SceneManager.Register("Level", () => new GameObject("level"));
        if (background) SceneManager.LoadSceneAsync("Level");
        else SceneManager.LoadScene("Level");
        host.StepFrames(background ? 4 : 1);
        Assert.Equal("Level", SceneManager.ActiveSceneName);

        // The opening took 0.3 s: its frame counts two frames' time, one step, and real time runs on.
        var real = Time.unscaledTime;
        var game = Time.time;
        host.Step(0.3f);
        Assert.Equal(1, Engine.LastFrameSteps);
        Assert.Equal(Engine.AfterOpeningDelta, Time.time - game, 1e-5f);
        Assert.Equal(0.3f, Time.unscaledTime - real, 1e-5f);

        // Only that frame: a later long one counts as before.
        host.Step(0.3f);
        Assert.Equal(Time.maxStepsPerFrame, Engine.LastFrameSteps);
    }

    [Fact]
    public void One_frame_runs_updates_then_sequences_delayed_calls_tweens_and_late_updates()
    {
        var r = new GameObject("o").AddComponent<Recorder>();
        host.Step();
        r.Journal.Clear();

        IEnumerator Resume()
        {
            yield return null;
            r.Journal.Add("coroutine");
        }
        r.StartCoroutine(Resume());
        r.Invoke(nameof(Recorder.Ping), 0.01f);
        r.Transform.ScaleTo(Vector3.One * 2, 0.01f).OnComplete(() => r.Journal.Add("tween"));

        host.Step();

        Assert.Equal(new[] { "FixedUpdate", "Update", "coroutine", "Ping", "tween", "LateUpdate" }, r.Journal);
    }
}
