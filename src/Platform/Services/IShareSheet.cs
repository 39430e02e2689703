namespace TurfGuess.Platform;

/// <summary>The system share sheet: shows a text and a link, reports how it ended.</summary>
public interface IShareSheet
{
    /// <summary>Shows the sheet; <paramref name="completion"/> runs once when it closes.</summary>
    void Share(string text, string? link, Action<ShareResult>? completion);
}
