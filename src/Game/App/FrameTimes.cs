using System.Globalization;

namespace TurfGuess;

/// <summary>
/// Frame durations of a timed run and their summary: mean, median, 99th percentile, the 1 % low
/// (the frame rate of the mean of the slowest 1 % of frames) and the slowest frame.
/// </summary>
public sealed class FrameTimes
{
    double[] times;
    int count;

    public FrameTimes(int capacity = 1024) => times = new double[Math.Max(16, capacity)];

    public int Count => count;

    public void Add(double ms)
    {
        if (count == times.Length) Array.Resize(ref times, times.Length * 2);
        times[count++] = ms;
    }

    public (double Mean, double P50, double P99, double Low1Fps, double Worst) Summary()
    {
        if (count == 0) return (0, 0, 0, 0, 0);
        var sorted = times.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        double total = 0;
        foreach (var t in sorted) total += t;
        // The slowest 1 %, at least one frame.
        var slow = Math.Max(1, (int)Math.Ceiling(count * 0.01));
        double slowTotal = 0;
        for (var i = count - slow; i < count; i++) slowTotal += sorted[i];
        var slowMean = slowTotal / slow;
        return (total / count, Percentile(sorted, 0.50), Percentile(sorted, 0.99), slowMean > 0 ? 1000.0 / slowMean : 0, sorted[^1]);
    }

    /// <summary>Nearest rank: the smallest value with at least the fraction of frames at or below it.</summary>
    static double Percentile(double[] sorted, double fraction)
    {
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The keys every timed run's report ends with.</summary>
    public string Keys()
    {
        var (mean, p50, p99, low1, worst) = Summary();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame_mean_ms={mean:F3} frame_p50_ms={p50:F3} frame_p99_ms={p99:F3} frame_low1_fps={low1:F1} frame_worst_ms={worst:F3}");
    }
}
