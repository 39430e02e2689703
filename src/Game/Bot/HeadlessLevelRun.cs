using System.Diagnostics;
using TurfGuess.Platform;

/// <summary>
/// Runs the capture level without a window at a fixed 60 Hz clock, optionally with the autoplay
/// bot, and reports one line of figures.
/// </summary>
public static class HeadlessLevelRun
{
    /// <summary>A fresh engine, the level loaded, <paramref name="frames"/> frames run; writes the figures line.</summary>
    public static void Run(int frames, int seed, bool autoplay, TextWriter output, string? dataDir = null)
    {
        _ = new HeadlessHost(frameDelta: 1f / 60f, seed: seed);
        if (dataDir is not null) Application.persistentDataPath = dataDir;
        GamePlayScene.Register();
        SceneManager.LoadImmediately(GamePlayScene.Name);
        if (autoplay) AutoplayBot.Attach();
        output.WriteLine(Measure(frames).Figures);
    }

    /// <summary>Runs frames on the loaded engine; returns the figures line, the frames run and the mean frame time.</summary>
    public static (string Figures, int Frames, double MeanMs) Measure(int frames)
    {
        LevelStats.Reset();
        // The progress is in memory from here on, so the coins at the start are known.
        VeltraneInteractive.QuorKit.GamePlay.GameManager.Instance.InitializeGame();
        var coinsBefore = VeltraneInteractive.QuorKit.GamePlay.SaveData.Instance!.Coins;
        var paidBefore = PlayStats.CoinsPaid;
        var exceptionsBefore = Engine.ExceptionCount;
        var clock = new Stopwatch();
        var times = new TurfGuess.FrameTimes(frames);
        var ran = 0;
        var presence = new RivalPresence();
        var plays = new PlaySamples();
        var reach = new GuessReach();
        double playMs = 0;
        var playFrames = 0;
        var slow = TurfGuess.SlowFrames.FromEnvironment();
        for (; ran < frames && !Application.QuitRequested; ran++)
        {
            var inPlay = _GameManager.gm.IsAlive() && _GameManager.gm.isGameStarted;
            clock.Restart();
            Engine.Frame(1f / 60f);
            var ms = clock.Elapsed.TotalMilliseconds;
            times.Add(ms);
            slow?.Frame(ran + 1, ms, timed: true);
            // Frames of running play only: the level's own cost, without the scene builds between plays.
            if (inPlay)
            {
                playMs += ms;
                playFrames++;
            }
            presence.Sample();
            plays.Sample();
            reach.Sample();
        }
        if (slow is not null) Log.Info(slow.Summary());
        var player = EngineObject.FindObjectOfType<PlayerMovement>();
        var mean = times.Summary().Mean;
        var figures = Report(ran, player?.areaVertices.Count ?? 0, Engine.ExceptionCount - exceptionsBefore, times, presence, reach, playMs / Math.Max(1, playFrames)) + " " + Progress(coinsBefore, PlayStats.CoinsPaid - paidBefore, reach) + " " + plays;
        return (figures, ran, mean);
    }

    static string Report(int frames, int playerVertices, int exceptions, TurfGuess.FrameTimes times, RivalPresence presence, GuessReach reach, double playFrameMs) => string.Join(" ",
        Inv($"simulated_s={frames / 60.0:F1}"),
        Inv($"captures={LevelStats.Captures}"),
        Inv($"player_captures={LevelStats.PlayerCaptures}"),
        Inv($"player_land_cuts={LevelStats.PlayerLandCuts}"),
        Inv($"player_eliminations={LevelStats.PlayerEliminations}"),
        Inv($"rival_eliminations={LevelStats.RivalEliminations}"),
        Inv($"rival_presence={presence.Mean:F3}"),
        Inv($"play_s={presence.PlayMinutes(60) * 60:F1}"),
        Inv($"rival_eliminations_per_min={presence.EliminationsPerRivalMinute(60):F2}"),
        Inv($"right_answers={LevelStats.RightAnswers}"),
        Inv($"wrong_answers={LevelStats.WrongAnswers}"),
        Inv($"reach_guess_rate={reach.Rate:F3}"),
        Inv($"exceptions={exceptions}"),
        Inv($"player_vertices={playerVertices}"),
        Inv($"objects={Engine.ObjectCount}"),
        Inv($"managed_mb={GC.GetTotalMemory(true) / 1048576.0:F1}"),
        times.Keys(),
        Inv($"play_frame_mean_ms={playFrameMs:F3}"));

    /// <summary>
    /// Plays and their outcomes, and the progress as saved: coins, level, whether the file checks
    /// out and coins moved only by rewards; then the level the plays ran at (with --level, that
    /// one, whatever is saved).
    /// </summary>
    static string Progress(int coinsBefore, long paid, GuessReach reach)
    {
        var state = ProgressCheck.Describe(out var saved);
        var coins = saved?.Coins ?? 0;
        return string.Join(" ",
            Inv($"plays={PlayStats.Plays}"),
            Inv($"wins={PlayStats.Wins}"),
            Inv($"losses={PlayStats.Losses}"),
            Inv($"coins={coins}"),
            Inv($"level={saved?.Level ?? 0}"),
            Inv($"progress={state}"),
            Inv($"coins_by_rewards={(coins - coinsBefore == paid ? "yes" : "no")}"),
            Inv($"run_level={reach.Levels}"));
    }

    static string Inv(FormattableString s) => FormattableString.Invariant(s);
}
