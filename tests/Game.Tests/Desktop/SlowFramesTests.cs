/*
 * Checks the slow-frame log, whose threshold in milliseconds comes from a lookup function passed
 * in place of the real environment. A usable value turns on the process-wide FrameProbe, parts of
 * the game add notes to it as a frame runs, and SlowFrames.Frame then judges that frame. Since the
 * probe is shared state, the class runs in the Engine collection.
 */
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Desktop;

[Collection("Engine")]
public class SlowFramesTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("NaN")]
    public void Without_a_usable_threshold_nothing_is_probed(string? value)
    {
        using var log = Log.Collect();
        Assert.Null(SlowFrames.FromEnvironment(_ => value));
        Assert.False(FrameProbe.On);
        // Null and the empty string mean not set and stay quiet; "soon", "-5" and "NaN" each give
        // one warning.
        Assert.Equal(value is { Length: > 0 } ? 1 : 0, log.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_slow_frame_is_logged_with_what_happened_in_it_and_a_quick_one_is_not()
    {
        using var log = Log.Collect();
        var slow = SlowFrames.FromEnvironment(_ => "5")!;
        Assert.True(FrameProbe.On);
        var noter = new GameObject("n").AddComponent<Noter>();

        host.Step();
        slow.Frame(1, 4.9, timed: true);
        // Set between two reports, so both notes fall in the step reported as frame 2, the only
        // one over 5 ms.
        noter.Captures = 2;
        host.Step();
        slow.Frame(2, 30.0, timed: true);
        host.Step();
        slow.Frame(3, 1.0, timed: true);

        var line = Assert.Single(log, l => l.Message.StartsWith("Slow frame")).Message;
        Assert.StartsWith("Slow frame 2: 30.0 ms update=", line);
        Assert.Contains(" capture=2", line);
        Assert.Contains(" alloc_kb=", line);
        Assert.Contains("Frame phases (ms), 1 frames at or over 5 ms: update mean=", slow.Summary());
    }

    [Fact]
    public void An_engine_reset_switches_the_probe_off()
    {
        Assert.NotNull(SlowFrames.FromEnvironment(_ => "20"));
        Engine.Reset();
        Assert.False(FrameProbe.On);
        FrameProbe.Note("capture");
        Assert.DoesNotContain("capture", FrameProbe.Describe());
    }

    sealed class Noter : Behaviour
    {
        public int Captures;

        protected override void Update()
        {
            for (; Captures > 0; Captures--) FrameProbe.Note("capture");
        }
    }
}
