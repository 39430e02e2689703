namespace TurfGuess.Platform;

/// <summary>
/// Runs the engine without a window at a fixed clock: for tests, soak runs and benchmarks.
/// Creating one resets every process-wide engine value.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameDelta = 1f / 60f, int seed = 1)
    {
        Engine.Reset();
        Log.Quiet = true;
        GameRandom.InitState(seed);
        FrameDelta = frameDelta;
        Backend = new HeadlessBackend();
        Engine.Backend = Backend;
    }

    public HeadlessBackend Backend { get; }

    /// <summary>Real time each <see cref="Step()"/> advances.</summary>
    public float FrameDelta { get; set; }

    public float TimeScale
    {
        get => Time.timeScale;
        set => Time.timeScale = value;
    }

    public void Step() => Engine.Frame(FrameDelta);

    public void Step(float realDelta) => Engine.Frame(realDelta);

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Engine.Frame(FrameDelta);
    }

    /// <summary>Runs whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        StepFrames(Math.Max(0, frames));
    }

    /// <summary>Builds a registered scene now.</summary>
    public void LoadScene(string name) => SceneManager.LoadImmediately(name);
}
