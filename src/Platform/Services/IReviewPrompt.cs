namespace TurfGuess.Platform;

/// <summary>
/// The store's in-app review request. The platform shows it over the game when it sees fit; the
/// caller neither waits for it nor learns what the player chose.
/// </summary>
public interface IReviewPrompt
{
    /// <summary>Asks for a review; <paramref name="rateLink"/> is where a "rate" answer leads (may be none).</summary>
    void RequestReview(string? rateLink);
}
