using TurfGuess.Platform.UI;
namespace TurfGuess.Platform.Desktop;

/// <summary>Installs the desktop's platform services: every operating-system call of the game goes through one of these.</summary>
public static class DesktopServices
{
    /// <summary>What every run uses, with a window or headless: the data files and HTTP.</summary>
    public static void InstallSystem()
    {
        Services.FileSystem = new LinuxFileSystem();
        Services.Web = new HttpWebClient();
    }

    /// <summary>
    /// Everything, for a run in a window (call once it is open). <paramref name="reminders"/> puts
    /// the user's service manager behind the reminders; runs nobody answers keep the headless ones.
    /// </summary>
    public static void Install(bool reminders)
    {
        InstallSystem();
        Services.LinkOpener = new DesktopLinkOpener();
        Services.Clipboard = new RaylibClipboard();
        Services.ReviewPrompt = new InWindowReviewPrompt();
        if (reminders) Services.LocalNotifications = new DesktopLocalNotifications();
    }
}
