namespace TurfGuess.Platform;

/// <summary>
/// Size of the drawable area in pixels, shared with <see cref="Input"/> (the backend sets it
/// every frame; tests set it directly). An engine reset brings back 1280 × 720.
/// </summary>
public static class Screen
{
    public static int width
    {
        get => Input.screenWidth;
        set => Input.SetScreenSize(value, Input.screenHeight);
    }

    public static int height
    {
        get => Input.screenHeight;
        set => Input.SetScreenSize(Input.screenWidth, value);
    }

    /// <summary>Set by the game (F11 or a setting); the desktop backend follows it.</summary>
    public static bool fullScreen { get; set; }

    /// <summary>
    /// Frames per second the desktop holds to; 0 is no cap; null leaves it to
    /// <see cref="Application.targetFrameRate"/>. A run with the cap switched off on its command line ignores it.
    /// </summary>
    public static int? frameCap { get; set; }

    /// <summary>Ask the driver to wait for the display's refresh (the cap is then off).</summary>
    public static bool vSync { get; set; }

    /// <summary>Whether the backend can ask for a wait on the refresh at all (the desktop can; headless runs cannot).</summary>
    public static bool vSyncOffered { get; set; }

    /// <summary>Whether this run draws with multisampling (chosen when the window opens).</summary>
    public static bool multisampling { get; set; }

    /// <summary>Windowed again, no frame-cap choice (the size is reset with the input).</summary>
    internal static void Reset()
    {
        fullScreen = false;
        frameCap = null;
        vSync = vSyncOffered = multisampling = false;
    }
}
