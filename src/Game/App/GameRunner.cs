using System.Diagnostics;
using System.Globalization;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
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

    /// <summary>Index of the first timed frame: after the warm-up, or the first when the run is too short to leave any out.</summary>
    static int FirstTimedFrame(int frames) => frames > WarmUpFrames ? WarmUpFrames : 0;

    /// <summary>Runs the game; <paramref name="registerMore"/> adds scenes of a tool built on it (the render stress case).</summary>
    public static int Run(LaunchOptions o, Action? registerMore = null)
    {
        if (o.DataDir is not null) Application.persistentDataPath = o.DataDir;
        else if (Application.DefaultDataFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)) is { Path: null } none)
        {
            // Never a guess such as the working folder or a shared temporary one.
            Console.Error.WriteLine(none.Problem);
            return 2;
        }
        if (o.Seed is { } seed) GameRandom.InitState(seed);
        if (o.RenderAudio is not null) return AudioRender.Run(o.RenderAudio, o.Cue, o.Seconds);
        // Headless runs read and write the same files and reach the same server as window runs.
        DesktopServices.InstallSystem();
        ProjectServerAddresses.SetOverride(o.ProjectServer);
        RegisterScenes(o);
        registerMore?.Invoke();
        if (!SceneManager.IsRegistered(o.Scene))
        {
            Console.Error.WriteLine($"No scene named '{o.Scene}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames)}.");
            return 2;
        }
        if (o.Screenshot is { } shot && ScreenshotFile.Problem(shot) is { } unwritable)
        {
            Console.Error.WriteLine(unwritable);
            return 2;
        }
        if (o.RecordAudio is { } wav && ScreenshotFile.RecordingProblem(wav) is { } noWav)
        {
            Console.Error.WriteLine(noWav);
            return 2;
        }
        return o.Headless ? RunHeadless(o) : RunWindow(o);
    }

    static void RegisterScenes(LaunchOptions o)
    {
        GamePlayScene.Register();
        GamePlayLooks.Register();
        SplashScene.Register();
        LoadingScene.Register();
        UiGalleryScene.Register();
        PictureGalleryScene.Register();
        if (o.Question is { } question) GamePlayScene.Layout = GamePlayScene.Layout with { Question = question };
        if (o.Level is { } level) GamePlayScene.Layout = GamePlayScene.Layout with { Level = level };
        if (o.Page is { } page) PictureGalleryScene.Page = page;
        if (o.Open is not null || o.Player is not null) GamePlayScene.Layout = GamePlayScene.Layout with { OpenPanel = o.Open, Player = o.Player };
    }

    static void LoadFirstScene(LaunchOptions o)
    {
        SceneManager.LoadImmediately(o.Scene);
        // The splash and the level make them in their builders (the splash its store a frame
        // later); any other scene named first gets them here.
        if (o.Scene != SplashScene.Name) PersistentObjects.Ensure();
        // The bot joins every "GamePlay" load, also one the splash leads to.
        if (o.Autoplay) AutoplayBot.Attach();
        if (o.Keys.Count > 0) new GameObject(nameof(KeyScript)).AddComponent<KeyScript>(k => k.keys = o.Keys);
    }

    static int RunHeadless(LaunchOptions o)
    {
        Engine.Backend = new HeadlessBackend();
        LoadFirstScene(o);
        var frames = o.Frames > 0 ? o.Frames : DefaultHeadlessFrames;
        if (o.Scene == GamePlayScene.Name || o.Autoplay)
        {
            var (figures, levelFrames, mean) = HeadlessLevelRun.Measure(frames);
            Console.WriteLine(figures);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Headless: {levelFrames} frames, average frame time {mean:0.00} ms"));
            return 0;
        }
        var timer = new Stopwatch();
        var times = new FrameTimes(frames);
        var ran = 0;
        for (; ran < frames && !Application.QuitRequested; ran++)
        {
            if (ran == FirstTimedFrame(frames)) timer.Start();
            var start = timer.Elapsed;
            Engine.Frame(1f / 60f);
            if (timer.IsRunning) times.Add((timer.Elapsed - start).TotalMilliseconds);
        }
        Console.WriteLine(Report("Headless", ran, ran - FirstTimedFrame(frames), timer.Elapsed, ": " + times.Keys()));
        return 0;
    }

    static int RunWindow(LaunchOptions o)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        // Opening the window keeps this thread waiting on the display and the GL driver; the
        // first-use costs of the settings' serializer, the progress digest, the sound bank and the
        // label logos are paid beside it rather than on the first frame's path. Started here, before
        // the display choices are read: later starts measured no better.
        new Thread(QuorSettings.WarmUpReading) { IsBackground = true, Name = "Start-up warm-up" }.Start();
        new Thread(() =>
        {
            Quor_SaveSystem.WarmUp();
            // Plain data made once per process (thread-safe): the clips' lengths, not their samples.
            _ = TurfGuess.Content.Sounds.GameSounds.Shared;
            BrandLogos.Prepare();
        })
        { IsBackground = true, Name = "Start-up warm-up (progress, sounds)" }.Start();
        // The saved display choices open the window; options on the command line win for this run.
        var saved = DisplayChoices.Load();
        var savedSize = !o.SizeSet && saved.Width is not null;
        using var backend = new RaylibBackend(new WindowSettings
        {
            Width = savedSize ? saved.Width!.Value : o.Width,
            Height = savedSize ? saved.Height!.Value : o.Height,
            FitToDisplay = savedSize,
            Position = !o.SizeSet && saved.X is { } x && saved.Y is { } y ? (x, y) : null,
            Fullscreen = o.Fullscreen || saved.Fullscreen,
            Audio = !o.NoAudio,
            RecordAudio = o.RecordAudio,
            Uncapped = o.Uncapped,
            Antialias = o.Antialias ?? saved.Multisampling,
        });
        Engine.Backend = backend;
        saved.Apply();
        if (o.Fullscreen) Screen.fullScreen = true;
        // Timed runs (checks, screenshots) and bot runs neither ask the player nor touch the user's
        // timers: nobody is there to answer the question, and it would hold the bot at the menu.
        DesktopServices.Install(reminders: o.Frames == 0 && !o.Autoplay);
        // A save in play does not hold the frame while the disk flushes; the window's end waits for it.
        Quor_SaveSystem.SaveInBackground = true;
        // The card waits for a calm moment on the title screen, as a store's review prompt does.
        Services.ReviewPrompt = new CalmReviewPrompt(new InWindowReviewPrompt());
        LoadFirstScene(o);
        var clock = Stopwatch.StartNew();
        var timer = new Stopwatch();
        var times = new FrameTimes(o.Frames);
        var loads = new SceneLoadFrames();
        var slow = SlowFrames.FromEnvironment();
        var last = clock.Elapsed;
        var frame = 0;
        double startupMs = 0;
        // A save still on its way reaches the disk even when the loop ends by an exception.
        try
        {
            while (!backend.CloseRequested && !Application.QuitRequested && (o.Frames == 0 || frame < o.Frames))
            {
                frame++;
                if (frame == o.Frames && o.Screenshot is not null) backend.CapturePath = o.Screenshot;
                if (frame - 1 == FirstTimedFrame(o.Frames)) timer.Start();
                var now = clock.Elapsed;
                Engine.Frame((float)(now - last).TotalSeconds);
                last = now;
                var took = (clock.Elapsed - now).TotalMilliseconds;
                if (timer.IsRunning) times.Add(took);
                loads.Frame(took);
                slow?.Frame(frame, took, timer.IsRunning);
                if (frame == 1)
                {
                    startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                    // After the first frame, so the warm-up takes nothing from the start.
                    CodeWarmUp.Start(typeof(GameRunner).Assembly, typeof(Engine).Assembly, typeof(RaylibBackend).Assembly);
                }
            }
        }
        finally
        {
            DataFiles.Flush();
        }
        loads.Dispose();
        if (slow is not null) Log.Info(slow.Summary());
        // A player's session keeps the window's place and full screen for the next launch; checks and bot runs leave the file alone.
        if (o.Frames == 0 && !o.Autoplay) KeepWindow(o, backend);
        if (o.Frames > 0)
            Console.WriteLine(Report("Window", frame, frame - FirstTimedFrame(o.Frames), timer.Elapsed, string.Create(CultureInfo.InvariantCulture,
                $", {backend.LastDrawCalls} draw calls and {backend.MeshesOnGpu} meshes on the GPU in the last frame: startup_ms={startupMs:F0} load_frame_worst_ms={loads.Worst:F3} scene_loads={loads.Count} {times.Keys()}")));
        if (o.Screenshot is { } shot && backend.CaptureWritten != true)
        {
            Console.Error.WriteLine(backend.CaptureWritten == false
                ? $"Could not write the screenshot to '{shot}'."
                : $"No screenshot: the window closed after {frame} of {o.Frames} frames.");
            return 4;
        }
        return 0;
    }

    static void KeepWindow(LaunchOptions o, RaylibBackend backend)
    {
        var now = DisplayChoices.Current;
        var (x, y, w, h) = backend.WindowedBounds;
        if (!o.SizeSet && w > 0 && h > 0) now = now with { Width = w, Height = h, X = x, Y = y };
        if (!o.Fullscreen) now = now with { Fullscreen = Screen.fullScreen };
        if (now != DisplayChoices.Current) now.Keep();
    }

    /// <summary>
    /// The slowest of the frames that build or open a scene (the splash's hand-over, every retry,
    /// the loading scene and the level it opens) and the two after each (the first starts and
    /// updates, and what they set going): what a player sees as a hitch at a hand-over or a replay.
    /// </summary>
    sealed class SceneLoadFrames : IDisposable
    {
        const int FramesWatched = 3;
        int watch;

        public SceneLoadFrames() => SceneManager.sceneLoaded += OnLoaded;

        public double Worst { get; private set; }

        /// <summary>Scene loads seen, so a reader can tell which hand-overs and replays the worst covers.</summary>
        public int Count { get; private set; }

        void OnLoaded(Scene _)
        {
            watch = FramesWatched;
            Count++;
        }

        public void Frame(double ms)
        {
            if (watch == 0) return;
            watch--;
            Worst = Math.Max(Worst, ms);
        }

        public void Dispose() => SceneManager.sceneLoaded -= OnLoaded;
    }

    /// <summary>The closing figures line; says so instead of dividing by nothing when no frame was timed.</summary>
    internal static string Report(string mode, int frames, int timed, TimeSpan elapsed, string extra = "")
    {
        if (timed <= 0 || elapsed <= TimeSpan.Zero) return $"{mode}: {frames} frames, too few to measure a frame time{extra}";
        var ms = elapsed.TotalMilliseconds / timed;
        return string.Create(CultureInfo.InvariantCulture, $"{mode}: {frames} frames, average frame time {ms:0.00} ms ({1000 / ms:0} fps){extra}");
    }
}
