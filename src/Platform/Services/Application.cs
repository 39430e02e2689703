namespace TurfGuess.Platform;

/// <summary>Application-level values and calls: identity, data folder, frame rate, quit, links.</summary>
public static class Application
{
    public const string CompanyName = "VeltraneInteractive";

    public static string productName { get; set; } = "Turf Guess";
    public static string version { get; set; } = "1.0.0";

    /// <summary>Frames per second the desktop loop aims for; 0 or less means uncapped.</summary>
    public static int targetFrameRate { get; set; } = 60;

    static string? dataPath;

    /// <summary>
    /// The persistent data folder: an override (--data-dir or TURFGUESS_DATA_DIR) or the XDG data
    /// folder for the company and product. Created on first use.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            dataPath ??= DefaultDataPath();
            try { Directory.CreateDirectory(dataPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot create the data folder {dataPath}: {e.Message}");
            }
            return dataPath;
        }
        set => dataPath = value;
    }

    public static bool QuitRequested { get; private set; }

    /// <summary>Ends the run after the current frame: the loop stops, the window closes, the process exits with 0.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Opens an http(s) link through <see cref="Services.LinkOpener"/>; anything else is refused with a warning.</summary>
    public static void OpenURL(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening a link that is not http(s): {url}");
            return;
        }
        if (!Services.LinkOpener.Open(uri.AbsoluteUri))
            Log.Warning($"Could not open {uri.AbsoluteUri}");
    }

    static string DefaultDataPath()
    {
        var env = Environment.GetEnvironmentVariable("TURFGUESS_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return env;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, CompanyName, productName);
    }

    /// <summary>Restores the process-wide defaults (tests).</summary>
    public static void Reset()
    {
        productName = "Turf Guess";
        version = "1.0.0";
        targetFrameRate = 60;
        dataPath = null;
        QuitRequested = false;
    }
}
