using System.Diagnostics;
using TurfGuess.Platform;

/// <summary>
/// Runs the capture level without a window at a fixed 60 Hz clock, optionally with the autoplay
/// bot, and reports one line of figures.
/// </summary>
public static class HeadlessLevelRun
{
    /// <summary>A fresh engine, the level loaded, <paramref name="frames"/> frames run; writes the figures line.</summary>
    public static void Run(int frames, int seed, bool autoplay, TextWriter output)
    {
        _ = new HeadlessHost(frameDelta: 1f / 60f, seed: seed);
        GamePlayScene.Register();
        SceneManager.LoadImmediately(GamePlayScene.Name);
        if (autoplay) AutoplayBot.Attach();
        output.WriteLine(Measure(frames).Figures);
    }

    /// <summary>Runs frames on the loaded engine; returns the figures line, the frames run and the mean frame time.</summary>
    public static (string Figures, int Frames, double MeanMs) Measure(int frames)
    {
        LevelStats.Reset();
        var exceptionsBefore = Engine.ExceptionCount;
        var clock = new Stopwatch();
        double total = 0, worst = 0;
        var ran = 0;
        for (; ran < frames && !Application.QuitRequested; ran++)
        {
            clock.Restart();
            Engine.Frame(1f / 60f);
            var ms = clock.Elapsed.TotalMilliseconds;
            total += ms;
            if (ms > worst) worst = ms;
        }
        var player = EngineObject.FindObjectOfType<PlayerMovement>();
        var mean = total / Math.Max(1, ran);
        return (Report(ran, player?.areaVertices.Count ?? 0, Engine.ExceptionCount - exceptionsBefore, mean, worst), ran, mean);
    }

    static string Report(int frames, int playerVertices, int exceptions, double meanMs, double worstMs) => string.Join(" ",
        Inv($"simulated_s={frames / 60.0:F1}"),
        Inv($"captures={LevelStats.Captures}"),
        Inv($"player_captures={LevelStats.PlayerCaptures}"),
        Inv($"player_eliminations={LevelStats.PlayerEliminations}"),
        Inv($"rival_eliminations={LevelStats.RivalEliminations}"),
        Inv($"losses={LevelStats.Losses}"),
        Inv($"right_answers={LevelStats.RightAnswers}"),
        Inv($"wrong_answers={LevelStats.WrongAnswers}"),
        Inv($"exceptions={exceptions}"),
        Inv($"player_vertices={playerVertices}"),
        Inv($"objects={Engine.ObjectCount}"),
        Inv($"managed_mb={GC.GetTotalMemory(true) / 1048576.0:F1}"),
        Inv($"frame_mean_ms={meanMs:F3}"),
        Inv($"frame_worst_ms={worstMs:F3}"));

    static string Inv(FormattableString s) => FormattableString.Invariant(s);
}
