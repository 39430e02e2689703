namespace TurfGuess.Platform;

/// <summary>
/// A reminder to post later: scheduling one with an identifier already pending replaces it.
/// The trigger fires <see cref="IntervalSeconds"/> after scheduling, and again every interval when it repeats.
/// </summary>
public sealed record LocalNotification(string Identifier, string Title, string Body, double IntervalSeconds, bool Repeats);
