namespace TurfGuess.Platform;

/// <summary>Starts programs off the main loop (tests swap in a recorder).</summary>
public interface ICommandRunner
{
    /// <summary>Runs the command to its end; never throws (a failure to start is exit code −1).</summary>
    Task<CommandResult> RunAsync(ShellFreeCommand command);
}
