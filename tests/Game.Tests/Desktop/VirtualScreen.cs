using System.Diagnostics;
using System.Text;

namespace TurfGuess.Game.Tests.Desktop;

/// <summary>
/// A virtual X screen owned by one test. Its server runs under a small shell that ends it once the
/// test's end of the shell's input closes: at <see cref="Dispose"/>, so also when the test fails or
/// times out, and when the test run itself is killed (the pipe closes with the process), so no
/// server outlives the tests.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public const string RequireVariable = "TURFGUESS_REQUIRE_WINDOW_TESTS";

    // Xvfb picks a free display and writes its number to its output (-displayfd 1); the shell writes the server's id.
    const string Keeper = "Xvfb -displayfd 1 -nolisten tcp \"$@\" </dev/null & x=$!; echo \"pid $x\"; read -r _; kill $x 2>/dev/null; wait $x";

    readonly Process shell;
    readonly StringBuilder serverErrors = new();

    VirtualScreen(Process shell) => this.shell = shell;

    /// <summary>The DISPLAY value of the screen, ":N".</summary>
    public string Display { get; private set; } = "";

    public int ServerId { get; private set; }

    /// <summary>Starts a server with these arguments (e.g. "-screen", "0", "1280x720x24").</summary>
    public static VirtualScreen Start(params string[] serverArgs)
    {
        if (!GameProcess.XvfbAvailable)
            throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb): the window tests need a virtual screen.");
        var psi = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(Keeper);
        psi.ArgumentList.Add("sh");
        foreach (var a in serverArgs) psi.ArgumentList.Add(a);
        var screen = new VirtualScreen(Process.Start(psi)!);
        try
        {
            screen.WaitUntilReady(TimeSpan.FromSeconds(20));
            return screen;
        }
        catch
        {
            screen.Dispose();
            throw;
        }
    }

    void WaitUntilReady(TimeSpan limit)
    {
        shell.ErrorDataReceived += (_, e) =>
        {
            lock (serverErrors) if (e.Data is not null) serverErrors.AppendLine(e.Data);
        };
        shell.BeginErrorReadLine();
        var deadline = DateTime.UtcNow + limit;
        while (ServerId == 0 || Display == "")
        {
            var read = shell.StandardOutput.ReadLineAsync();
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !read.Wait(left) || read.Result is not { } line)
                throw new InvalidOperationException($"The virtual screen did not start within {limit.TotalSeconds:0} s.\n{Errors}");
            if (line.StartsWith("pid ", StringComparison.Ordinal)) ServerId = int.Parse(line[4..]);
            else if (int.TryParse(line, out var display)) Display = ":" + display;
        }
    }

    public string Errors
    {
        get { lock (serverErrors) return serverErrors.ToString(); }
    }

    /// <summary>Whether the server process is still there (a process not yet reaped counts as ended).</summary>
    public static bool IsRunning(int id)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{id}/stat");
            // The state follows the parenthesised name.
            return stat[(stat.LastIndexOf(')') + 2)..][0] != 'Z';
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose()
    {
        try { shell.StandardInput.Close(); }
        catch (IOException) { }
        if (!shell.WaitForExit(10_000))
        {
            shell.Kill(entireProcessTree: true);
            shell.WaitForExit();
        }
        shell.Dispose();
    }
}
