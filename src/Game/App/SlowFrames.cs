using System.Globalization;
using TurfGuess.Platform;

namespace TurfGuess;

/// <summary>
/// With <c>TURFGUESS_SLOW_FRAMES=MS</c> set, every frame slower than MS milliseconds is written to
/// the log with its phases (update, scene, UI, end) and what happened in it (captures, mesh and
/// texture uploads, collections, allocation ...), and the run closes with each phase's figures.
/// </summary>
public sealed class SlowFrames
{
    public const string Variable = "TURFGUESS_SLOW_FRAMES";

    readonly double thresholdMs;
    readonly FrameTimes[] phases = [new(), new(), new(), new()];
    readonly FrameTimes[] cpu = [new(), new(), new(), new()];

    SlowFrames(double thresholdMs) => this.thresholdMs = thresholdMs;

    public int Logged { get; private set; }

    /// <summary>The log when the variable holds a number of milliseconds (the probe then runs); null otherwise.</summary>
    public static SlowFrames? FromEnvironment(Func<string, string?>? env = null)
    {
        var value = (env ?? Environment.GetEnvironmentVariable)(Variable);
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) || !double.IsFinite(ms) || ms < 0)
        {
            Log.Warning($"{Variable}={value} is not a number of milliseconds; slow frames are not logged.");
            return null;
        }
        FrameProbe.Start();
        return new SlowFrames(ms);
    }

    /// <summary>After a frame: logs it when slow; <paramref name="timed"/> frames count in the phase figures.</summary>
    public void Frame(int frame, double ms, bool timed)
    {
        if (timed)
            for (var p = 0; p < phases.Length; p++)
            {
                phases[p].Add(FrameProbe.PhaseMs((FramePhase)p));
                cpu[p].Add(FrameProbe.PhaseCpuMs((FramePhase)p));
            }
        if (ms < thresholdMs) return;
        Logged++;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Slow frame {frame}: {ms:F1} ms {FrameProbe.Describe()}"));
    }

    /// <summary>Each phase's mean, median and 99th percentile over the timed frames.</summary>
    public string Summary()
    {
        var parts = new List<string>();
        for (var p = 0; p < phases.Length; p++)
        {
            var (mean, p50, p99, _, worst) = phases[p].Summary();
            var (cpuMean, _, cpuP99, _, _) = cpu[p].Summary();
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{((FramePhase)p).ToString().ToLowerInvariant()} mean={mean:F2} p50={p50:F2} p99={p99:F2} worst={worst:F1} cpu_mean={cpuMean:F2} cpu_p99={cpuP99:F2}"));
        }
        return string.Create(CultureInfo.InvariantCulture, $"Frame phases (ms), {Logged} frames at or over {thresholdMs:0.#} ms: {string.Join("; ", parts)}");
    }
}
