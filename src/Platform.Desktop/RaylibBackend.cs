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
    readonly AudioPlayer audio;
    readonly InputFeed input = new();
    long frame;
    int cap;
    bool disposed;

    public RaylibBackend(WindowSettings settings)
    {
        this.settings = settings;
        Raylib.SetTraceLogLevel(QuietAudioOpen.BackendLogLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (settings.Antialias ?? WindowSettings.HasGpu() ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        SetIcon();
        if (settings.Fullscreen) SetFullscreen(true);
        cap = settings.Uncapped ? 0 : Application.targetFrameRate;
        Raylib.SetTargetFPS(cap);
        shaders = new Shaders();
        if (!shaders.Valid) Log.Error("Lighting shaders failed to compile; the world may draw black.");
        fonts = new Fonts(settings.FontFolder);
        scene = new SceneRenderer(shaders, textures);
        ui = new UIRenderer(fonts, textures);
        overlay = new OverlayRenderer();
        audio = new AudioPlayer(settings.Audio, settings.RecordAudio);
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
    }

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>When set, the next rendered frame is also written to this PNG file.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Whether the last capture was written; null before any.</summary>
    public bool? CaptureWritten { get; private set; }

    public bool AudioReady => audio.Ready;
    public int LastDrawCalls => scene.DrawCalls;

    /// <summary>Meshes with a GPU copy right now (replaced ones leave within half a second).</summary>
    public int MeshesOnGpu => scene.MeshesOnGpu;

    public void PollInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        if (Screen.fullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) SetFullscreen(Screen.fullScreen);
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
        var wanted = settings.Uncapped ? 0 : Application.targetFrameRate;
        if (wanted != cap)
        {
            cap = wanted;
            Raylib.SetTargetFPS(cap);
        }
        input.Poll();
    }

    public void Render()
    {
        frame++;
        // Before the draw and the frame wait: a click posted now reaches the mixer a frame sooner.
        audio.Post();
        Raylib.BeginDrawing();
        scene.Draw(frame);
        ui.Draw(frame);
        overlay.Draw();
        if (CapturePath is { } path)
        {
            CapturePath = null;
            CaptureWritten = Capture(path);
        }
        Raylib.EndDrawing();
        textures.EndFrame(frame);
    }

    static void SetFullscreen(bool on)
    {
        // Borderless: a real mode switch with a smaller window leaves the drawable size wrong.
        var isOn = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (isOn != on) Raylib.ToggleBorderlessWindowed();
        Screen.fullScreen = on;
    }

    static void SetIcon()
    {
        var img = GameIcon.ToImage(64);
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
        audio.Dispose();
        scene.Dispose();
        textures.Dispose();
        fonts.Dispose();
        shaders.Dispose();
        Raylib.CloseWindow();
    }
}
