using System.Diagnostics;

namespace TurfGuess.Platform;

/// <summary>
/// Stands in for a sound device: a thread of its own hands <c>fill</c> the samples the wall
/// clock says a device would have taken by now, a few milliseconds at a time, until disposed.
/// Used when no device opened but the live mix is wanted (a recording).
/// </summary>
public sealed class AudioClockFeed : IDisposable
{
    readonly Thread thread;
    readonly FillBuffer fill;
    readonly int sampleRate;
    volatile bool stopping;

    public delegate void FillBuffer(Span<float> buffer);

    public AudioClockFeed(FillBuffer fill, int sampleRate = Synth.SampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.fill = fill;
        this.sampleRate = sampleRate;
        thread = new Thread(Run) { IsBackground = true, Name = "Audio clock", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    void Run()
    {
        var buffer = new float[512];
        var watch = Stopwatch.StartNew();
        long done = 0;
        while (!stopping)
        {
            var due = (long)(watch.Elapsed.TotalSeconds * sampleRate);
            while (done < due && !stopping)
            {
                var n = (int)Math.Min(buffer.Length, due - done);
                fill(buffer.AsSpan(0, n));
                done += n;
            }
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }
}
