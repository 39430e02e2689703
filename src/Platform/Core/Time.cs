namespace TurfGuess.Platform;

/// <summary>The engine's clock. All game timing reads from here, never from the wall clock.</summary>
public static class Time
{
    /// <summary>Scaled frame time; inside a physics step it equals <see cref="fixedDeltaTime"/>.</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime { get; set; }

    /// <summary>0 stops scaled time, physics steps and game-time waits; real-time waits go on.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game time since start, in seconds.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static int frameCount { get; internal set; }

    /// <summary>A long frame counts as at most this much (real) time, so a stall cannot spiral.</summary>
    public static float maximumDeltaTime { get; set; }

    /// <summary>Cap on physics steps run in one frame.</summary>
    public static int maxStepsPerFrame { get; set; }

    static float scale;

    static Time() => Reset();

    /// <summary>The clock's start values, the only place they are written.</summary>
    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0f;
        fixedDeltaTime = 0.02f;
        scale = 1f;
        frameCount = 0;
        maximumDeltaTime = 1f / 3f;
        maxStepsPerFrame = 8;
    }
}
