using TurfGuess.Platform;

/// <summary>
/// Samples, once a frame, the fraction of the level's rivals in play (active and not in an
/// elimination), across restarts: the rivals are looked up again whenever a new level is loaded.
/// </summary>
public sealed class RivalPresence
{
    List<EnemyMovement> rivals = new();
    double sum;
    int samples;
    long rivalSamples;

    public void Sample()
    {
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

    /// <summary>Eliminations per rival per minute: over the level's rival count, not only those in play.</summary>
    public double EliminationsPerRivalMinute(int eliminations, double minutes)
    {
        if (samples == 0 || minutes <= 0) return 0;
        var rivalsPerFrame = rivalSamples / (double)samples;
        return eliminations / (rivalsPerFrame * minutes);
    }
}
