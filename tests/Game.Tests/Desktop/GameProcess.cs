using System.Diagnostics;

namespace TurfGuess.Game.Tests.Desktop;

/// <summary>Runs the built game executable (copied next to the tests) and collects its output.</summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "TurfGuess.dll");

    public static bool XvfbAvailable => FindOnPath("Xvfb") is not null;

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Runs the game on a virtual screen (see <see cref="Run"/>).</summary>
    public static (int Code, string Out, string Err) RunOn(VirtualScreen screen, IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 90)
    {
        var all = new Dictionary<string, string?>(env ?? new Dictionary<string, string?>()) { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null };
        return Run("dotnet", [GameDll, .. args], all, timeoutSeconds);
    }

    /// <summary>
    /// Runs a command; environment entries with a null value are removed. The data folder is a
    /// temporary one, removed afterwards, unless the test names one.
    /// </summary>
    public static (int Code, string Out, string Err) Run(string file, IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 90)
    {
        // xvfb-run leaves its server running when its own clean-up fails or it is killed.
        if (Path.GetFileName(file) == "xvfb-run")
            throw new InvalidOperationException("Start the screen with VirtualScreen.Start and run the game with GameProcess.RunOn: xvfb-run can leave its Xvfb behind.");
        var data = Path.Combine(Path.GetTempPath(), $"turfguess-tests-data-{Guid.NewGuid():N}");
        try
        {
            return RunIn(data, file, args, env, timeoutSeconds);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    static (int Code, string Out, string Err) RunIn(string data, string file, IEnumerable<string> args, IDictionary<string, string?>? env, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A launch writes the progress file: never into the real data folder of whoever runs the tests.
        psi.Environment["TURFGUESS_DATA_DIR"] = data;
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish within {timeoutSeconds} s.");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
