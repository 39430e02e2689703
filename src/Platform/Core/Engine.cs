using TurfGuess.Platform.UI;

namespace TurfGuess.Platform;

/// <summary>
/// The frame loop. Each frame: (1) input, (2) physics steps, (3) first-frame then per-frame calls,
/// (4) timed sequences, delayed calls and tweens, (5) late per-frame calls, (6) deferred destroys
/// and a requested scene load, (7) render.
/// </summary>
public static class Engine
{
    internal static World World { get; private set; } = new();

    public static IPlatformBackend Backend { get; set; } = new HeadlessBackend();

    /// <summary>Exceptions thrown by behaviours and caught by the loop since the last reset.</summary>
    public static int ExceptionCount { get; private set; }

    public static int ObjectCount => World.ObjectCount;
    public static int BehaviourUpdateCount => World.Updates.Count;
    public static int CoroutineCount => World.Coroutines.Count;

    /// <summary>
    /// State the game keeps per world instead of in a static: one <typeparamref name="T"/> per
    /// world, made on first use and dropped with the world at the next <see cref="Reset"/>.
    /// </summary>
    public static T PerWorld<T>() where T : class, new() => World.Owned<T>();

    /// <summary>Physics steps run in the last frame.</summary>
    public static int LastFrameSteps { get; private set; }

    static double accumulator;

    /// <summary>
    /// Set when a scene opened in the last frame: the next frame counts at most
    /// <see cref="AfterOpeningDelta"/> of its real time, so the opening's own time is not played
    /// out as a burst of physics steps on the new scene's first frame.
    /// </summary>
    internal static bool SceneOpened;

    /// <summary>The most real time the frame after a scene opened counts (two frames at 60 Hz).</summary>
    public const float AfterOpeningDelta = 1f / 30f;

    static int framesRunning;

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public static void Frame(float realDelta)
    {
        // The engine is process-wide: two threads stepping it at once (tests run in parallel)
        // would corrupt each other's worlds, so the second one is refused with the fix.
        if (Interlocked.Increment(ref framesRunning) != 1)
        {
            Interlocked.Decrement(ref framesRunning);
            throw new InvalidOperationException("Two threads are running engine frames at once: the engine is process-wide, so a test that steps it belongs in the \"Engine\" test collection.");
        }
        try
        {
            RunFrame(realDelta);
        }
        finally
        {
            Interlocked.Decrement(ref framesRunning);
        }
    }

    static void RunFrame(float realDelta)
    {
        FrameProbe.BeginFrame();
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        var dt = MathF.Min(realDelta, SceneOpened ? MathF.Min(AfterOpeningDelta, Time.maximumDeltaTime) : Time.maximumDeltaTime);
        SceneOpened = false;
        Time.frameCount++;
        Time.unscaledDeltaTime = realDelta;
        Time.unscaledTime += realDelta;
        var scaled = dt * Time.timeScale;

        // 1. input
        Backend.PollInput();
        Input.BeginFrame(realDelta);

        // 2. physics steps
        var mark = FrameProbe.Mark();
        World.RunPendingStarts();
        accumulator += scaled;
        var fixedDt = Time.fixedDeltaTime;
        var steps = 0;
        // A small tolerance so that frames of exactly one step length are not lost to rounding.
        while (accumulator + 1e-7 >= fixedDt && steps < Time.maxStepsPerFrame)
        {
            accumulator -= fixedDt;
            Time.deltaTime = fixedDt;
            World.RunFixedUpdates();
            World.Physics.Step(fixedDt);
            steps++;
        }
        if (steps == Time.maxStepsPerFrame && accumulator > fixedDt) accumulator = 0;
        if (accumulator < 0) accumulator = 0;
        LastFrameSteps = steps;
        mark = FrameProbe.Part("steps_ms", mark);
        Time.deltaTime = scaled;
        Time.time += scaled;

        // 3. first frame, per frame
        World.RunPendingStarts();
        World.RunUpdates();
        mark = FrameProbe.Part("updates_ms", mark);

        // 4. sequences, delayed calls, tweens
        World.Coroutines.Tick();
        World.Invokes.Tick(scaled);
        World.Tweens.Tick(scaled, realDelta);
        mark = FrameProbe.Part("sequences_ms", mark);

        // 5. late per frame
        World.RunLateUpdates();
        mark = FrameProbe.Part("late_ms", mark);

        // 6. destroys, scene load
        World.ProcessDestroys(scaled);
        mark = FrameProbe.Part("destroys_ms", mark);
        SceneManager.ProcessPending();
        FrameProbe.Part("scene_ms", mark);

        // 7. render
        FrameProbe.EndPhase(FramePhase.Update);
        Backend.Render();
    }

    internal static void ReportException(Exception e, Behaviour owner, string where)
    {
        ExceptionCount++;
        string name;
        try { name = owner.GameObject.Name; }
        catch (InvalidOperationException) { name = "?"; }
        Log.Error($"{owner.GetType().Name}.{where} on '{name}' threw {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }

    static readonly List<Action> resetHandlers = [];

    /// <summary>
    /// Registers process-wide state that lives outside the engine (the game's singletons and
    /// statics) so that <see cref="Reset"/> resets it too. Registrations last for the process; the
    /// same handler registered twice runs once.
    /// </summary>
    public static void OnReset(Action reset)
    {
        lock (resetHandlers)
            if (!resetHandlers.Contains(reset)) resetHandlers.Add(reset);
    }

    /// <summary>
    /// Ends the world (its objects read as destroyed from now on), forgets every scene, resource,
    /// clock value, engine static and platform service, then runs the registered reset handlers:
    /// a fresh engine and game (tests, restarts).
    /// </summary>
    public static void Reset()
    {
        World.End();
        World = new World();
        accumulator = 0;
        SceneOpened = false;
        ExceptionCount = 0;
        LastFrameSteps = 0;
        Backend = new HeadlessBackend();
        Time.Reset();
        Input.Reset();
        SceneManager.Reset();
        Resources.Reset();
        Application.Reset();
        GameRandom.Reset();
        Log.Reset();
        Screen.Reset();
        ParticleSystem.ResetSeeds();
        FrameProbe.Stop();
        Canvas.ResetCreationOrder();
        TextLayout.Reset();
        EventSystem.Reset();
        Services.Reset();
        Action[] handlers;
        lock (resetHandlers) handlers = [.. resetHandlers];
        foreach (var h in handlers) h();
    }
}
