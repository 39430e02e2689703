using System.Diagnostics;
using TurfGuess.Platform;

/// <summary>
/// Runs the level without a window at a fixed 60 Hz clock, optionally with the autoplay bot, and
/// prints one line of figures at the end.
/// </summary>
public static class HeadlessLevelRun
{
    public static int Run(int frames, int seed, bool autoplay, TextWriter output)
    {
        var host = new HeadlessHost(frameDelta: 1f / 60f, seed: seed);
        LevelStats.Reset();
        GamePlayScene.Register();
        host.LoadScene(GamePlayScene.Name);
        if (autoplay) AddBot();
        SceneManager.sceneLoaded += _ => { if (autoplay) AddBot(); };

        var clock = new Stopwatch();
        double total = 0, worst = 0;
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            host.Step();
            var ms = clock.Elapsed.TotalMilliseconds;
            total += ms;
            if (ms > worst) worst = ms;
        }

        var player = EngineObject.FindObjectOfType<PlayerMovement>();
        output.WriteLine(Report(frames, host.FrameDelta, player?.areaVertices.Count ?? 0, total / Math.Max(1, frames), worst));
        return 0;
    }

    static void AddBot() => new GameObject("AutoplayBot").AddComponent<AutoplayBot>();

    static string Report(int frames, float dt, int playerVertices, double meanMs, double worstMs) => string.Join(" ",
        Inv($"simulated_s={frames * dt:F1}"),
        Inv($"captures={LevelStats.Captures}"),
        Inv($"player_captures={LevelStats.PlayerCaptures}"),
        Inv($"player_eliminations={LevelStats.PlayerEliminations}"),
        Inv($"rival_eliminations={LevelStats.RivalEliminations}"),
        Inv($"losses={LevelStats.Losses}"),
        Inv($"exceptions={Engine.ExceptionCount}"),
        Inv($"player_vertices={playerVertices}"),
        Inv($"objects={Engine.ObjectCount}"),
        Inv($"managed_mb={GC.GetTotalMemory(false) / 1048576.0:F1}"),
        Inv($"frame_mean_ms={meanMs:F3}"),
        Inv($"frame_worst_ms={worstMs:F3}"));

    static string Inv(FormattableString s) => FormattableString.Invariant(s);
}
