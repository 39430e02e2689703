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

    /// <summary>Windowed again (the size is reset with the input).</summary>
    internal static void Reset() => fullScreen = false;
}
