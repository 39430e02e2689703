using System.Diagnostics.CodeAnalysis;

namespace TurfGuess.Platform;

/// <summary>Application-level values and calls: identity, data folder, frame rate, quit, links.</summary>
public static class Application
{
    public const string CompanyName = "VeltraneInteractive";

    public static string productName { get; set; }
    public static string version { get; set; }

    /// <summary>Frames per second the desktop loop aims for; 0 or less means uncapped.</summary>
    public static int targetFrameRate { get; set; }

    static string? dataPath;
    static string? reportedFolder;

    /// <summary>
    /// The persistent data folder: an override (--data-dir or TURFGUESS_DATA_DIR) or the XDG data
    /// folder for the company and product. Created on first use; a folder that cannot be made is
    /// reported once. Without any usable folder (no home) a private temporary one is used and
    /// that is said once; the game's runner refuses to start then instead.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            if (dataPath is null)
            {
                var (path, problem) = DefaultDataFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
                if (path is null)
                {
                    path = Directory.CreateTempSubdirectory("turfguess-data-").FullName;
                    Log.Error($"{problem} Nothing is kept after this run: using {path}.");
                }
                dataPath = path;
            }
            try { Directory.CreateDirectory(dataPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                if (reportedFolder != dataPath) Log.Error($"Cannot create the data folder {dataPath}: {e.Message}");
                reportedFolder = dataPath;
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

    /// <summary>
    /// Like <see cref="OpenURL(string?)"/>, and tells <paramref name="failed"/> (on the main loop,
    /// with the checked link) when nothing opened it, also when the opener finds out only later.
    /// </summary>
    public static void OpenURL(string? url, Action<string> failed)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening a link that is not http(s): {url}");
            return;
        }
        var link = uri.AbsoluteUri;
        Services.LinkOpener.Open(link, opened =>
        {
            if (opened) return;
            Log.Warning($"Could not open {link}");
            failed(link);
        });
    }

    /// <summary>
    /// The data folder the environment gives: TURFGUESS_DATA_DIR, else XDG_DATA_HOME when it is
    /// an absolute path (a relative one is ignored, as the XDG rules say), else
    /// ~/.local/share, each with the company and product below it. Without an absolute home the
    /// path is null and the problem says what to do.
    /// </summary>
    public static (string? Path, string Problem) DefaultDataFolder(Func<string, string?> env, string? userProfile)
    {
        var own = env("TURFGUESS_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return (own, "");
        var xdg = env("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
        {
            var home = env("HOME");
            if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home)) home = userProfile;
            if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
                return (null, "No data folder: there is no home folder (HOME) and XDG_DATA_HOME is not an absolute path; give one with --data-dir DIR.");
            xdg = Path.Combine(home, ".local", "share");
        }
        return (Path.Combine(xdg, CompanyName, productName), "");
    }

    static Application() => Reset();

    /// <summary>Restores the process-wide defaults (tests); the only place they are written.</summary>
    [MemberNotNull(nameof(productName), nameof(version))]
    public static void Reset()
    {
        productName = "Turf Guess";
        version = "1.0.0";
        targetFrameRate = 60;
        dataPath = null;
        reportedFolder = null;
        QuitRequested = false;
    }
}
