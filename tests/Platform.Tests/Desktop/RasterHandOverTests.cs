using TurfGuess.Platform.Desktop;

namespace TurfGuess.Platform.Tests.Desktop;

/// <summary>When the part of a frame sent so far goes to the driver.</summary>
public class RasterHandOverTests
{
    /// <summary>Draws are vertex counts; 0 stands for the end of the opaque world.</summary>
    [Theory]
    [InlineData(new[] { 12_600, 12_600, 900, 0 }, 3)] // two grass groups, then the rest at the end
    [InlineData(new[] { 5_000, 5_000, 1_999, 0 }, 1)] // one short of a hand-over until the end
    [InlineData(new[] { 6_000, 6_000, 0 }, 1)] // reaching the count hands over at once; nothing waits at the end
    [InlineData(new[] { 0, 0 }, 0)] // nothing drawn: nothing handed over
    [InlineData(new[] { -5, 0 }, 0)] // a bad count adds nothing
    public void The_frame_is_handed_over_after_enough_vertices_and_once_at_the_end(int[] draws, int expected)
    {
        var flushes = 0;
        var handOver = new RasterHandOver(() => flushes++);
        foreach (var v in draws)
        {
            if (v == 0) handOver.HandOver();
            else handOver.Sent(v);
        }
        Assert.Equal(expected, flushes);
        Assert.Equal(expected, handOver.Count);
    }

    [Fact]
    public void Without_a_driver_flush_every_frame_waits_for_its_present()
    {
        var handOver = new RasterHandOver(null);
        handOver.Sent(50_000);
        handOver.HandOver();
        Assert.Equal(0, handOver.Count);
    }
}
