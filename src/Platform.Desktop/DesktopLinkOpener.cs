using System.Diagnostics;

namespace TurfGuess.Platform.Desktop;

/// <summary>The desktop's opener (xdg-open, open or explorer) started directly, never through a shell.</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public bool Open(string url)
    {
        try
        {
            // No shell: the link is one argument, so nothing in it is read as a command.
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
}
