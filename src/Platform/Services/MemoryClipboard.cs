namespace TurfGuess.Platform;

/// <summary>The default clipboard: text kept in memory for the process, the system's left alone.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
