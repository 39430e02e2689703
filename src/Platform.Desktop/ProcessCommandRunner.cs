/*
 * Runs a command on the thread pool and reports failures as data: a null process, a timeout or an
 * exception becomes a CommandResult with code -1 and the reason as its error text.
 */
using System.Diagnostics;

namespace TurfGuess.Platform.Desktop;

/// <summary>Runs a program directly with an argument list (no shell), on a worker thread, for at most 15 s.</summary>
public sealed class ProcessCommandRunner : ICommandRunner
{
    const int TimeoutMs = 15_000;

    public Task<CommandResult> RunAsync(ShellFreeCommand command) => Task.Run(() => Run(command));

    static CommandResult Run(ShellFreeCommand command)
    {
        try
        {
            var psi = new ProcessStartInfo(command.File)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            foreach (var a in command.Arguments) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return new CommandResult(-1, "", $"{command.File} did not start.");
            // Both pipes are drained while the process runs; a child that filled an unread one
            // would block on its write and never exit, turning the wait below into a timeout.
            var output = p.StandardOutput.ReadToEndAsync();
            var error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeoutMs))
            {
                // Killing the whole tree also ends children the command started.
                try { p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                return new CommandResult(-1, "", $"{command.File} did not finish within {TimeoutMs / 1000} s.");
            }
            // Result blocks until each stream ends, so output still buffered at exit is kept.
            return new CommandResult(p.ExitCode, output.Result, error.Result);
        }
        catch (Exception e)
        {
            return new CommandResult(-1, "", $"{command.File} could not be started: {e.Message}");
        }
    }
}
