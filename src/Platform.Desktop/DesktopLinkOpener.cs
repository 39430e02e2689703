using System.Diagnostics;

namespace TurfGuess.Platform.Desktop;

/// <summary>The desktop's opener (xdg-open, open or explorer) started directly, never through a shell.</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    /// <summary>How long the opener may take to say how it went; a silent one counts as opened.</summary>
    public static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(10);

    public bool Open(string url)
    {
        using var p = Start(url);
        return p != null;
    }

    /// <summary>Opened only when the opener program ends well: xdg-open starts fine and then finds no browser.</summary>
    public void Open(string url, Action<bool> done)
    {
        var p = Start(url);
        if (p is null)
        {
            done(false);
            return;
        }
        var ended = Ended(p);
        MainThread.Post(ended, () => done(ended.Result));
    }

    static Process? Start(string url)
    {
        try
        {
            // No shell: the link is one argument, so nothing in it is read as a command.
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            return Process.Start(psi);
        }
        catch (Exception e)
        {
            Log.Warning($"Link opener failed: {e.Message}");
            return null;
        }
    }

    static async Task<bool> Ended(Process p)
    {
        using (p)
        {
            using var wait = new CancellationTokenSource(AnswerTime);
            try
            {
                await p.WaitForExitAsync(wait.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
            // explorer answers 1 even when it opened the link.
            return p.ExitCode == 0 || OperatingSystem.IsWindows();
        }
    }
}
