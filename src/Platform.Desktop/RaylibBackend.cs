using Raylib_cs;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// The desktop platform: a resizable raylib window, input polled into the engine, the world and
/// UI drawn each frame, the sources' state posted to the live mixer. Open it only after
/// <see cref="DisplayCheck.Problem"/> returned null.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, IDisposable
{
    readonly WindowSettings settings;
    readonly Shaders shaders;
    readonly GpuTextures textures = new();
    readonly Fonts fonts;
    readonly SceneRenderer scene;
    readonly UIRenderer ui;
    readonly OverlayRenderer overlay;
    AudioPlayer? audio;
    readonly InputFeed input = new();
    long frame;
    int cap;
    bool vsync, disposed;
    (int X, int Y, int W, int H) windowed;

    public RaylibBackend(WindowSettings settings)
    {
        this.settings = settings;
        Raylib.SetTraceLogLevel(QuietAudioOpen.BackendLogLevel);
        var msaa = settings.Antialias ?? WindowSettings.HasGpu();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        // The window's opening keeps this thread waiting on the display and the GL driver; the
        // glyphs and the icon's pixels need neither and are made beside it.
        (string, Fonts.Atlas?)[]? glyphs = null;
        byte[]? icon = null;
        var beside = new Thread(() =>
        {
            icon = GameIcon.Rgba(IconSize);
            glyphs = Fonts.Rasterise(settings.FontFolder);
        })
        { IsBackground = true, Name = "Glyphs and icon" };
        beside.Start();
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        beside.Join();
        SetIcon(icon!);
        PlaceWindow();
        Screen.multisampling = msaa;
        Screen.vSyncOffered = true;
        if (settings.Fullscreen) SetFullscreen(true);
        cap = WantedCap();
        Raylib.SetTargetFPS(cap);
        shaders = new Shaders();
        fonts = new Fonts(glyphs!);
        scene = new SceneRenderer(shaders, textures);
        ui = new UIRenderer(fonts, textures);
        scene.DrawWaitingUi = ui.DrawWaiting;
        overlay = new OverlayRenderer();
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
    }

    /// <summary>
    /// A saved size larger than the display it opens on shrinks to fit (1280 × 720, or 80 % of the
    /// display when even that is too big); a saved position off every display is left to the system.
    /// </summary>
    void PlaceWindow()
    {
        var m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        var (w, h) = (settings.Width, settings.Height);
        if (settings.FitToDisplay && mw > 0 && mh > 0 && (w > mw || h > mh))
        {
            (w, h) = 1280 <= mw && 720 <= mh ? (1280, 720) : (Math.Max(480, mw * 4 / 5), Math.Max(270, mh * 4 / 5));
            Raylib.SetWindowSize(w, h);
            Log.Info($"The saved window size {settings.Width}x{settings.Height} is larger than the display ({mw}x{mh}); opening at {w}x{h}.");
        }
        if (settings.Position is { } p)
        {
            var count = Math.Max(1, Raylib.GetMonitorCount());
            for (var i = 0; i < count; i++)
            {
                var at = Raylib.GetMonitorPosition(i);
                if (p.X >= at.X && p.Y >= at.Y && p.X < at.X + Raylib.GetMonitorWidth(i) - 40 && p.Y < at.Y + Raylib.GetMonitorHeight(i) - 40)
                {
                    Raylib.SetWindowPosition(p.X, p.Y);
                    break;
                }
            }
        }
        NoteWindowed();
    }

    void NoteWindowed()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var pos = Raylib.GetWindowPosition();
        windowed = ((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The window's place and size when last windowed (not full screen), to keep for the next launch.</summary>
    public (int X, int Y, int Width, int Height) WindowedBounds
    {
        get
        {
            // Asked only when wanted: the position is a round trip to the display server.
            NoteWindowed();
            return windowed;
        }
    }

    int WantedCap() => settings.Uncapped || Screen.vSync ? 0 : Screen.frameCap ?? Application.targetFrameRate;

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>When set, the next rendered frame is also written to this PNG file.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Whether the last capture was written; null before any.</summary>
    public bool? CaptureWritten { get; private set; }

    public bool AudioReady => audio?.Ready ?? false;
    public int LastDrawCalls => scene.DrawCalls;

    /// <summary>Meshes with a GPU copy right now (replaced ones leave within half a second).</summary>
    public int MeshesOnGpu => scene.MeshesOnGpu;

    public void PollInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        if (Screen.fullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            // The windowed place is noted before the window covers the display.
            if (Screen.fullScreen) NoteWindowed();
            SetFullscreen(Screen.fullScreen);
        }
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
        var wanted = WantedCap();
        if (wanted != cap)
        {
            cap = wanted;
            Raylib.SetTargetFPS(cap);
        }
        var wantVsync = Screen.vSync && !settings.Uncapped;
        if (wantVsync != vsync)
        {
            vsync = wantVsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        input.Poll();
    }

    public void Render()
    {
        frame++;
        // Before the draw and the frame wait: a click posted now reaches the mixer a frame sooner.
        audio?.Post();
        FrameProbe.BeginPhase();
        Raylib.BeginDrawing();
        scene.Draw(frame);
        // Probing: the batched draws go out here, so their cost counts in the phase that made them.
        if (FrameProbe.On) Rlgl.DrawRenderBatchActive();
        FrameProbe.EndPhase(FramePhase.Scene);
        ui.Draw(frame);
        overlay.Draw();
        if (FrameProbe.On) Rlgl.DrawRenderBatchActive();
        FrameProbe.EndPhase(FramePhase.Ui);
        if (CapturePath is { } path)
        {
            CapturePath = null;
            CaptureWritten = Capture(path);
        }
        Raylib.EndDrawing();
        FrameProbe.EndPhase(FramePhase.End);
        // The sound device opens once the first frame is on screen (tens of milliseconds the
        // player would otherwise wait on a blank window); what that frame started plays from its start.
        audio ??= new AudioPlayer(settings.Audio, settings.RecordAudio);
        textures.EndFrame(frame);
    }

    static void SetFullscreen(bool on)
    {
        // Borderless: a real mode switch with a smaller window leaves the drawable size wrong.
        var isOn = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (isOn != on) Raylib.ToggleBorderlessWindowed();
        Screen.fullScreen = on;
    }

    const int IconSize = 64;

    static void SetIcon(byte[] rgba)
    {
        var img = GameIcon.ToImage(rgba, IconSize);
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        bool written;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            written = Raylib.ExportImage(img, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            written = false;
        }
        if (written) Log.Info($"Screenshot written to {path}.");
        Raylib.UnloadImage(img);
        return written;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        audio?.Dispose();
        scene.Dispose();
        textures.Dispose();
        fonts.Dispose();
        shaders.Dispose();
        Raylib.CloseWindow();
    }
}
