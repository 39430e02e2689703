using TurfGuess.Platform;

/// <summary>
/// For each finished play: whether the player's land reached the guess threshold while play ran
/// (before the hearts ran out), and the level it was played at.
/// </summary>
public sealed class GuessReach
{
    int ended = -1, plays, reachedPlays;
    bool reached;
    PlayerMovement? player;
    PlayedLevel? level;
    int firstLevel, lastLevel;

    /// <summary>Call once per frame.</summary>
    public void Sample()
    {
        var now = PlayStats.Wins + PlayStats.Losses;
        if (ended < 0) ended = now;
        if (!player.IsAlive())
        {
            player = EngineObject.FindObjectOfType<PlayerMovement>();
            level = EngineObject.FindObjectOfType<PlayedLevel>();
        }
        var gm = _GameManager.gm;
        if (player is not null && gm.IsAlive() && gm.isGameStarted)
        {
            if (player.areaVertices.Count > player.rules.GuessThreshold) reached = true;
            if (level is not null)
            {
                if (firstLevel == 0) firstLevel = level.Number;
                lastLevel = level.Number;
            }
        }
        if (now == ended) return;
        plays += now - ended;
        if (reached) reachedPlays++;
        reached = false;
        ended = now;
    }

    /// <summary>Share of finished plays whose land reached the guess threshold.</summary>
    public double Rate => plays == 0 ? 0 : (double)reachedPlays / plays;

    /// <summary>The level the plays ran at, or "first-last" when it changed during the run; 0 before any play.</summary>
    public string Levels => firstLevel == lastLevel ? lastLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"{firstLevel}-{lastLevel}";
}
