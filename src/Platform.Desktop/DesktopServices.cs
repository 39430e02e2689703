using TurfGuess.Platform.UI;
namespace TurfGuess.Platform.Desktop;

/// <summary>Installs the desktop's platform services; call once the window is open.</summary>
public static class DesktopServices
{
    public static void Install()
    {
        Services.LinkOpener = new DesktopLinkOpener();
        Services.Clipboard = new RaylibClipboard();
        Services.ReviewPrompt = new InWindowReviewPrompt();
    }
}
