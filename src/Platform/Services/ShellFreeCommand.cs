namespace TurfGuess.Platform;

/// <summary>A program and its arguments, each passed to the program as it is (never through a shell).</summary>
public sealed record ShellFreeCommand(string File, IReadOnlyList<string> Arguments)
{
    public override string ToString() => File + " " + string.Join(" ", Arguments.Select(a => "[" + a + "]"));
}
