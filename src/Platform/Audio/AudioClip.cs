namespace TurfGuess.Platform;

/// <summary>
/// Mono PCM samples (−1..1) at a sample rate; made by the synthesiser. A clip may be made
/// before its samples exist (<see cref="InBackground"/>): its length is known at once, it
/// reads as silence until <see cref="IsReady"/>, and sources playing it wait at its start.
/// </summary>
public sealed class AudioClip
{
    volatile bool ready;
    // Taking the render and starting its task is one step, so a waiter on another thread never
    // sees "no render pending, none running" while one is being started.
    readonly object renderGate = new();
    Task? rendering;

    public AudioClip(string name, float[] samples, int frequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        this.name = name;
        Samples = samples ?? Array.Empty<float>();
        this.frequency = frequency;
        ready = true;
    }

    AudioClip(string name, int sampleCount, int frequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        this.name = name;
        Samples = new float[Math.Max(0, sampleCount)];
        this.frequency = frequency;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples rendered on a worker thread, at once or
    /// (<paramref name="startNow"/> false) when <see cref="StartRendering"/> or
    /// <see cref="WaitUntilReady"/> is first called. A render that fails or returns another length
    /// logs a warning and leaves the clip silent (but ready).
    /// </summary>
    public static AudioClip InBackground(string name, int sampleCount, int frequency, Func<float[]> render, bool startNow = true)
    {
        var clip = new AudioClip(name, sampleCount, frequency) { pendingRender = render };
        if (startNow) clip.StartRendering();
        return clip;
    }

    Func<float[]>? pendingRender;

    /// <summary>Starts the background render if it has not started yet (a clip with samples: nothing).</summary>
    public void StartRendering()
    {
        lock (renderGate)
            if (pendingRender is { } render)
            {
                pendingRender = null;
                rendering = Render(render);
            }
    }

    Task Render(Func<float[]> render) =>
        Task.Run(() =>
        {
            try
            {
                var s = render();
                if (s.Length == Samples.Length) Array.Copy(s, Samples, s.Length);
                else Log.Warning($"Sound '{name}' rendered {s.Length} samples instead of {Samples.Length}; it stays silent.");
            }
            catch (Exception e)
            {
                Log.Warning($"Sound '{name}' could not be rendered ({e.GetType().Name}: {e.Message}); it stays silent.");
            }
            finally
            {
                ready = true;
            }
        });

    public string name { get; set; }
    public float[] Samples { get; }
    public int frequency { get; }
    public int channels => 1;
    public int samples => Samples.Length;

    /// <summary>False while a background render is still filling the samples.</summary>
    public bool IsReady => ready;

    /// <summary>Blocks until the samples are there (tools and tests); false on time-out.</summary>
    public bool WaitUntilReady(TimeSpan timeout)
    {
        StartRendering();
        Task? running;
        lock (renderGate) running = rendering;
        return ready || running is null || running.Wait(timeout);
    }

    /// <summary>Seconds.</summary>
    public float length => (float)Samples.Length / frequency;

    public override string ToString() => $"AudioClip '{name}' {length:0.00}s";
}
