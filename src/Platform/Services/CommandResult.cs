namespace TurfGuess.Platform;

/// <summary>How a started program ended: its exit code (−1 when it could not start) and what it printed.</summary>
public sealed record CommandResult(int ExitCode, string Output, string Error);
