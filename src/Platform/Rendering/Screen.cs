namespace TurfGuess.Platform;

/// <summary>Size of the drawable area in pixels; the backend sets it every frame (tests set it directly).</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;

    /// <summary>Set by the game (F11 or a setting); the desktop backend follows it.</summary>
    public static bool fullScreen { get; set; }

    internal static void Reset()
    {
        width = 1280;
        height = 720;
        fullScreen = false;
    }
}
