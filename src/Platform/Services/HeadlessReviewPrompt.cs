namespace TurfGuess.Platform;

/// <summary>The default review prompt: shows nothing, writes one information line.</summary>
public sealed class HeadlessReviewPrompt : IReviewPrompt
{
    public void RequestReview(string? rateLink) => Log.Info("Review requested (no review prompt on this platform).");
}
