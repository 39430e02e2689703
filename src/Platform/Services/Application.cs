using System.Diagnostics;

namespace TurfGuess.Platform;

/// <summary>Application-level services: identity, data folder, frame rate, quit, links.</summary>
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

    /// <summary>Raised by <see cref="OpenURL"/>; tests and the backend may replace the opener.</summary>
    public static Func<string, bool> UrlOpener { get; set; } = OpenWithDesktop;

    public static void Quit() => QuitRequested = true;

    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening a link that is not http(s): {url}");
            return;
        }
        if (!UrlOpener(uri.AbsoluteUri))
            Log.Warning($"Could not open {uri.AbsoluteUri}");
    }

    static bool OpenWithDesktop(string url)
    {
        try
        {
            // No shell: the link is one argument to the desktop's opener.
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            Log.Warning($"Link opener failed: {e.Message}");
            return false;
        }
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
        UrlOpener = OpenWithDesktop;
    }
}
