namespace TurfGuess.Game.Tests.Desktop;

public class FrameTimesTests
{
    [Theory]
    // 99 steady frames and one hitch: the median and p99 stay steady, the 1 % low is the hitch alone.
    [InlineData(new[] { 10.0 }, 99, new[] { 50.0 }, 10.4, 10.0, 10.0, 20.0, 50.0)]
    // 200 frames: the slowest 1 % is two frames, averaged (40 and 60: 50 ms, 20 fps); p99 is the 198th.
    [InlineData(new[] { 5.0 }, 198, new[] { 40.0, 60.0 }, 5.45, 5.0, 5.0, 20.0, 60.0)]
    // Fewer than 100 frames: the slowest frame is the 1 % low.
    [InlineData(new[] { 8.0, 12.0 }, 1, new double[0], 10.0, 8.0, 12.0, 83.333, 12.0)]
    public void The_summary_reads_the_sorted_frames(double[] steady, int repeat, double[] slow, double mean, double p50, double p99, double low1, double worst)
    {
        var t = new FrameTimes(4);
        for (var r = 0; r < repeat; r++)
            foreach (var ms in steady) t.Add(ms);
        foreach (var ms in slow) t.Add(ms);

        var s = t.Summary();

        Assert.Equal(mean, s.Mean, 3);
        Assert.Equal(p50, s.P50, 3);
        Assert.Equal(p99, s.P99, 3);
        Assert.Equal(low1, s.Low1Fps, 2);
        Assert.Equal(worst, s.Worst, 3);
    }

    [Fact]
    public void The_keys_come_in_their_order_and_no_frames_give_zeros_not_NaN()
    {
        var empty = new FrameTimes().Keys();
        Assert.Equal("frame_mean_ms=0.000 frame_p50_ms=0.000 frame_p99_ms=0.000 frame_low1_fps=0.0 frame_worst_ms=0.000", empty);

        var t = new FrameTimes();
        t.Add(16.5);
        t.Add(17.5);
        Assert.Equal("frame_mean_ms=17.000 frame_p50_ms=16.500 frame_p99_ms=17.500 frame_low1_fps=57.1 frame_worst_ms=17.500", t.Keys());
    }
}
