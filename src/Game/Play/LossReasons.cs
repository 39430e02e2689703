/// <summary>The loss dialogue's first line: why the play was lost.</summary>
public static class LossReasons
{
    public const string Pays = "Every try still pays.";

    /// <summary>"Out of hearts: the last hit was Zoe's trail." (or a spider, or your own trail).</summary>
    public static string OutOfHearts(string? lastDeath)
    {
        var what = lastDeath switch
        {
            null => null,
            DeathWords.Spider => "a spider",
            DeathWords.OwnTrail => "your own trail",
            DeathWords.SomeTrail => "a trail",
            _ => lastDeath.TrimEnd('!'),
        };
        return what is null ? "Out of hearts!" : $"Out of hearts: the last hit was {what}.";
    }

    /// <summary>"Wrong answer: it was Apple."</summary>
    public static string WrongAnswer(string? right) =>
        string.IsNullOrWhiteSpace(right) ? "Wrong answer!" : $"Wrong answer: it was {right}.";

    /// <summary>The reason of the session's loss; empty when it was not lost (or lost by a route that says nothing).</summary>
    public static string For(PlaySession session) => session.Outcome switch
    {
        PlayEnd.OutOfHearts => OutOfHearts(session.OutcomeDetail),
        PlayEnd.WrongAnswer => WrongAnswer(session.OutcomeDetail),
        _ => "",
    };

    /// <summary>The whole body: the reason over the reward line, or the kit's words when no reason was given.</summary>
    public static string Body(string reason) => string.IsNullOrEmpty(reason) ? "So close! " + Pays : reason + "\n" + Pays;
}
