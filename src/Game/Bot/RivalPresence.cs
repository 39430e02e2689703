using TurfGuess.Platform;

/// <summary>
/// Samples, once a frame while play runs (menus, counters and dialogues do not count), the
/// fraction of the level's rivals in play (active and not in an elimination), across restarts:
/// the rivals are looked up again whenever a new level is loaded.
/// </summary>
public sealed class RivalPresence
{
    List<EnemyMovement> rivals = new();
    double sum;
    int samples;
    long rivalSamples;
    int lastEliminations;

    /// <summary>Rival eliminations that happened in sampled frames of play.</summary>
    public int PlayEliminations { get; private set; }

    public void Sample()
    {
        var eliminations = LevelStats.RivalEliminations;
        var since = eliminations - lastEliminations;
        lastEliminations = eliminations;
        if (!PlaySession.Current.LevelRunning) return;
        PlayEliminations += Math.Max(0, since);
        if (rivals.Count == 0 || !rivals[0].IsAlive())
            rivals = EngineObject.FindObjectsOfType<EnemyMovement>(includeInactive: true);
        if (rivals.Count == 0) return;
        var inPlay = 0;
        foreach (var r in rivals)
            if (r.IsAlive() && r.GameObject.ActiveInHierarchy && !r.isHit) inPlay++;
        sum += inPlay / (double)rivals.Count;
        samples++;
        rivalSamples += rivals.Count;
    }

    /// <summary>Mean fraction of rivals in play over the sampled frames (1 when none were sampled).</summary>
    public double Mean => samples == 0 ? 1.0 : sum / samples;

    /// <summary>Minutes of play sampled, at the given frame rate.</summary>
    public double PlayMinutes(double framesPerSecond) => samples / framesPerSecond / 60.0;

    /// <summary>Eliminations per rival per minute of play: over the level's rival count, not only those in play.</summary>
    public double EliminationsPerRivalMinute(double framesPerSecond)
    {
        if (samples == 0) return 0;
        var rivalsPerFrame = rivalSamples / (double)samples;
        return PlayEliminations / (rivalsPerFrame * PlayMinutes(framesPerSecond));
    }
}
