using System.Diagnostics.CodeAnalysis;
using TurfGuess.Platform.UI;

namespace TurfGuess.Platform;

/// <summary>
/// The one registry of platform services (link opener, share sheet, review prompt, notifications,
/// HTTP, files ...). Each service is an interface in <c>src/Platform</c>; the desktop backend installs its
/// implementations at start-up, tests install fakes, and <see cref="Engine.Reset"/> puts the
/// defaults back. Defaults work headless and never touch the desktop or the network.
/// </summary>
/// <remarks>
/// Add a service as one property here and its safe default as one line in <c>Defaults</c>.
/// Callers read the property at the moment of use, so a replaced implementation takes effect at once.
/// </remarks>
public static class Services
{
    /// <summary>The store review request; the desktop shows a small card in the window.</summary>
    public static IReviewPrompt ReviewPrompt { get; set; }

    /// <summary>Opens links; reached through <see cref="Application.OpenURL"/>, which checks them.</summary>
    public static ILinkOpener LinkOpener { get; set; }

    /// <summary>The system clipboard; in memory until the desktop installs its own.</summary>
    public static IClipboard Clipboard { get; set; }

    /// <summary>The share sheet, drawn in the window (it copies to <see cref="Clipboard"/>).</summary>
    public static IShareSheet ShareSheet { get; set; }

    /// <summary>HTTP. The default fails every request at once; the desktop installs the real client.</summary>
    public static IWebClient Web { get; set; }

    /// <summary>Local reminders. The default keeps them in memory and never asks; the desktop's uses the user's service manager.</summary>
    public static ILocalNotifications LocalNotifications { get; set; }

    /// <summary>Data files on disk, reached through <see cref="DataFiles"/>. The default cannot tell a named pipe from a file; the game's runs install the desktop's.</summary>
    public static IFileSystem FileSystem { get; set; }

    static Services() => Defaults();

    /// <summary>Restores every service to its default.</summary>
    public static void Reset()
    {
        Defaults();
        DataFiles.Reset();
        MainThread.Reset();
    }

    /// <summary>The defaults, the only place they are written.</summary>
    [MemberNotNull(nameof(ReviewPrompt), nameof(LinkOpener), nameof(Clipboard), nameof(ShareSheet), nameof(Web), nameof(LocalNotifications), nameof(FileSystem))]
    static void Defaults()
    {
        ReviewPrompt = new HeadlessReviewPrompt();
        LinkOpener = new HeadlessLinkOpener();
        Clipboard = new MemoryClipboard();
        ShareSheet = new InWindowShareSheet();
        Web = OfflineWebClient.Instance;
        LocalNotifications = new HeadlessLocalNotifications();
        FileSystem = new PortableFileSystem();
    }
}
