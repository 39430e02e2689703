/*
 * Turns launch options into one run and returns its exit code: 0 after a completed window or
 * headless run, 2 for an unknown scene, 3 when the display check reports a problem. Run applies
 * the data folder and seed, then either hands over to the audio render or registers the scenes and
 * picks a loop. Both loops set Engine.Backend before LoadFirstScene, then call Engine.Frame until
 * the frame count or a quit request ends them.
 */
using System.Diagnostics;
using System.Globalization;
using TurfGuess.Content.Demo;
using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess;

/// <summary>Sets the engine up from the options and runs frames in a window or headless.</summary>
public static class GameRunner
{
    /// <summary>Frames a headless run takes when no count is given.</summary>
    const int DefaultHeadlessFrames = 600;

    /// <summary>First frames left out of the average (shader compiles, first uploads).</summary>
    const int WarmUpFrames = 10;

    public static int Run(LaunchOptions o)
    {
        // Set before anything else, so the progress file and all later steps see the chosen
        // folder.
        if (o.DataDir is not null) Application.persistentDataPath = o.DataDir;
        if (o.Seed is { } seed) GameRandom.InitState(seed);
        if (o.RenderAudio is not null) return AudioRender.Run(o);
        Content.Sounds.GameSounds.PrepareInBackground();
        RegisterScenes(o);
        // Checked only after registration, which fills the list of names, and before any backend
        // is made.
        if (!SceneManager.IsRegistered(o.Scene))
        {
            Console.Error.WriteLine($"No scene named '{o.Scene}'.");
            return 2;
        }
        return o.Headless ? RunHeadless(o) : RunWindow(o);
    }

    static void RegisterScenes(LaunchOptions o)
    {
        DemoScene.Register(o.Stress);
        GamePlayScene.Register();
    }

    static void LoadFirstScene(LaunchOptions o)
    {
        StartKit();
        SceneManager.LoadImmediately(o.Scene);
        // The bot is attached after the load and only for the game-play scene; elsewhere the
        // option has no effect.
        if (o.Autoplay && o.Scene == GamePlayScene.Name) AutoplayBot.Attach();
    }

    /// <summary>
    /// The kit's start-up before the first scene: creates or loads the progress file. Belongs to
    /// the splash scene's start once there is one.
    /// </summary>
    static void StartKit() => GameManager.Instance.InitializeGame();

    static int RunHeadless(LaunchOptions o)
    {
        Engine.Backend = new HeadlessBackend();
        LoadFirstScene(o);
        // Zero or a negative count falls back to the default.
        var frames = o.Frames > 0 ? o.Frames : DefaultHeadlessFrames;
        if (o.Scene == GamePlayScene.Name)
        {
            var (figures, ran, mean) = HeadlessLevelRun.Measure(frames);
            Console.WriteLine(figures);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Headless: {ran} frames, average frame time {mean:0.00} ms"));
            return 0;
        }
        var timer = new Stopwatch();
        for (var i = 0; i < frames && !Application.QuitRequested; i++)
        {
            // Starts before frame index 10, so 600 frames time the last 590. A run of 5 starts at
            // index 4 and times just one.
            if (i == Math.Min(WarmUpFrames, frames - 1)) timer.Start();
            // A fixed step, whatever the real speed: 600 frames advance the game by 10 seconds.
            Engine.Frame(1f / 60f);
        }
        Report("Headless", frames, timer);
        return 0;
    }

    static int RunWindow(LaunchOptions o)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        using var backend = new RaylibBackend(new WindowSettings
        {
            Width = o.Width,
            Height = o.Height,
            Fullscreen = o.Fullscreen,
            Audio = !o.NoAudio,
            Uncapped = o.Uncapped,
            Antialias = o.Antialias,
        });
        Engine.Backend = backend;
        DesktopServices.Install();
        LoadFirstScene(o);
        // Started after the load, so loading time stays out of the first frame's delta.
        var clock = Stopwatch.StartNew();
        var timer = new Stopwatch();
        var last = clock.Elapsed;
        var frame = 0;
        while (!backend.CloseRequested && !Application.QuitRequested && (o.Frames == 0 || frame < o.Frames))
        {
            frame++;
            // Set before the last frame is drawn. The counter is already at least 1 here, so an
            // unlimited run (Frames 0) captures nothing.
            if (frame == o.Frames && o.Screenshot is not null) backend.CapturePath = o.Screenshot;
            if (frame == Math.Min(WarmUpFrames, Math.Max(1, o.Frames)) + 1) timer.Start();
            var now = clock.Elapsed;
            Engine.Frame((float)(now - last).TotalSeconds);
            last = now;
        }
        if (o.Frames > 0) Report("Window", frame, timer, $", {backend.LastDrawCalls} draw calls and {backend.MeshesOnGpu} meshes on the GPU in the last frame");
        return 0;
    }

    static void Report(string mode, int frames, Stopwatch timer, string extra = "")
    {
        // Matches the loops' timer start: 600 frames leave 590, and 2950 ms over them gives 5.00
        // ms, or 200 fps.
        var measured = Math.Max(1, frames - WarmUpFrames);
        var ms = timer.Elapsed.TotalMilliseconds / measured;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode}: {frames} frames, average frame time {ms:0.00} ms ({1000 / ms:0} fps){extra}"));
    }
}
