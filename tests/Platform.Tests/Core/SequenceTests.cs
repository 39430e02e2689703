/*
 * Tests coroutines and delayed calls against a host that advances a fixed slice of real time each
 * frame. Marked writes "begin" before its wait and "end" after it, so the list tells whether a
 * coroutine got past the wait, and FramesUntil counts the frames that took. Recorder serves as the
 * owner of the coroutines and, through Ping, as the target of calls by name. TimeScale separates
 * the waits that follow game time from those that follow real time.
 */
using System.Collections;
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

[Collection("Engine")]
public class SequenceTests
{
    /// <summary>
    /// At 0.1 s a frame, a wait of one second is ten frames at normal speed.
    /// </summary>
    readonly HeadlessHost host = new(frameDelta: 0.1f);

    sealed class Flag : IAsyncWait
    {
        public bool IsDone { get; set; }
    }

    static IEnumerator Marked(List<string> marks, object wait)
    {
        marks.Add("begin");
        yield return wait;
        marks.Add("end");
    }

    // Frames of 0.1 s real time: how many frames until "end" for each wait and time scale (-1: never within 30 frames).
    [Theory]
    [InlineData("seconds", 1f, 10)]
    [InlineData("seconds", 0.5f, 20)]
    [InlineData("seconds", 0f, -1)]
    [InlineData("realtime", 1f, 10)]
    [InlineData("realtime", 0.5f, 10)]
    [InlineData("realtime", 0f, 10)]
    [InlineData("frame", 1f, 1)]
    [InlineData("frame", 0f, 1)]
    public void Waits_follow_their_clock(string kind, float timeScale, int expectedFrames)
    {
        // At scale 0.5 a frame adds 0.05 s of game time, so one second takes 20 frames. At 0 it
        // adds nothing and the scaled wait never ends, while the realtime wait still ends after
        // 10.
        host.TimeScale = timeScale;
        // The "frame" kind falls through to null, and yielding null resumes on the next frame at
        // any time scale.
        object wait = kind switch
        {
            "seconds" => new WaitForSeconds(1f),
            "realtime" => new WaitForSecondsRealtime(1f),
            _ => null!,
        };
        var marks = new List<string>();
        var owner = new GameObject("o").AddComponent<Recorder>();
        owner.StartCoroutine(Marked(marks, wait));
        // Holds before any frame is stepped: starting a coroutine runs it up to its first yield at
        // once.
        Assert.Equal(new[] { "begin" }, marks);
        var frames = FramesUntil(() => marks.Contains("end"), 30);
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Condition_and_async_waits_resume_the_frame_they_become_true()
    {
        var owner = new GameObject("o").AddComponent<Recorder>();
        var go = false;
        var flag = new Flag();
        var marks = new List<string>();
        owner.StartCoroutine(Marked(marks, new WaitUntil(() => go)));
        var async = new List<string>();
        owner.StartCoroutine(Marked(async, flag));
        host.StepFrames(5);
        Assert.DoesNotContain("end", marks);
        go = true;
        flag.IsDone = true;
        // A single frame must do for both, since the condition and the flag are looked at again in
        // each frame.
        host.Step();
        Assert.Contains("end", marks);
        Assert.Contains("end", async);
    }

    [Fact]
    public void Nested_sequences_run_inside_their_parent()
    {
        var owner = new GameObject("o").AddComponent<Recorder>();
        var marks = new List<string>();
        IEnumerator Outer()
        {
            // Yielding another enumerator runs it to its end before the parent goes on, so "after"
            // cannot come before "end".
            yield return Marked(marks, null!);
            marks.Add("after");
        }
        var co = owner.StartCoroutine(Outer());
        host.StepFrames(2);
        Assert.Equal(new[] { "begin", "end", "after" }, marks);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated_or_destroyed()
    {
        var a = new GameObject("a").AddComponent<Recorder>();
        var b = new GameObject("b").AddComponent<Recorder>();
        var ma = new List<string>();
        var mb = new List<string>();
        var ca = a.StartCoroutine(Marked(ma, new WaitForSeconds(0.5f)));
        b.StartCoroutine(Marked(mb, new WaitForSeconds(0.5f)));
        a.GameObject.SetActive(false);
        EngineObject.Destroy(b.GameObject);
        // The waits need only 5 frames of 0.1 s, so 20 leave ample time for a coroutine that
        // wrongly lived on.
        host.StepFrames(20);
        // Switching the object on again must not revive its coroutine: it was ended, not paused,
        // which is why ca counts as done without having reached "end".
        a.GameObject.SetActive(true);
        host.StepFrames(20);
        Assert.DoesNotContain("end", ma);
        Assert.DoesNotContain("end", mb);
        Assert.True(ca.IsDone);
    }

    [Fact]
    public void A_throwing_sequence_is_logged_and_ends()
    {
        using var log = Log.Collect();
        var owner = new GameObject("Thrower").AddComponent<Recorder>();
        IEnumerator Bad()
        {
            // Puts the throw into a later frame, so the host's step meets the exception rather
            // than StartCoroutine.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var co = owner.StartCoroutine(Bad());
        host.StepFrames(2);
        Assert.True(co.IsDone);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Message.Contains("'Thrower'"));
    }

    [Fact]
    public void Delayed_calls_by_name_follow_game_time_and_can_be_cancelled()
    {
        var r = new GameObject("o").AddComponent<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        // A second call by the same name does not replace the first; both are due at 0.5 s, hence
        // the count of 2.
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        Assert.True(r.IsInvoking(nameof(Recorder.Ping)));
        // Four frames make 0.4 s, just short of the delay; the fifth reaches it.
        host.StepFrames(4);
        Assert.DoesNotContain("Ping", r.Journal);
        host.Step();
        Assert.Equal(2, r.Journal.Count(s => s == "Ping"));

        r.Invoke(nameof(Recorder.Ping), 0.2f);
        r.CancelInvoke(nameof(Recorder.Ping));
        // Five frames pass the 0.2 s delay, so an unchanged count shows the cancelled call is
        // gone.
        host.StepFrames(5);
        Assert.Equal(2, r.Journal.Count(s => s == "Ping"));

        host.TimeScale = 0f;
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        // One frame at normal speed would be enough for 0.1 s, but at scale 0 no game time passes
        // in ten.
        host.StepFrames(10);
        Assert.Equal(2, r.Journal.Count(s => s == "Ping"));
    }

    [Fact]
    public void Unknown_delayed_call_is_logged_not_thrown()
    {
        using var log = Log.Collect();
        var r = new GameObject("o").AddComponent<Recorder>();
        r.Invoke("NoSuchMethod", 0.1f);
        host.StepFrames(3);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchMethod"));
    }

    /// <summary>
    /// Steps before it asks, so the count starts at 1 and a condition already true still costs a
    /// frame. Gives -1 when max frames pass without it.
    /// </summary>
    int FramesUntil(Func<bool> done, int max)
    {
        for (var i = 1; i <= max; i++)
        {
            host.Step();
            if (done()) return i;
        }
        return -1;
    }
}
