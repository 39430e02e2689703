using System.Globalization;
using TurfGuess.Platform;

/// <summary>
/// Object count and managed memory (after a full collection) one second into each play of a
/// headless run, once the level's start-up clean-up is done, so a soak run shows whether plays
/// leak: the first and last play's figures and the largest in between.
/// </summary>
public sealed class PlaySamples
{
    const int DelayFrames = 60;

    int lastPlays, wait = -1;
    int firstObjects = -1, lastObjects, maxObjects;
    double firstMb = -1, lastMb, maxMb;

    /// <summary>Call once per frame.</summary>
    public void Sample()
    {
        if (PlayStats.Plays != lastPlays)
        {
            lastPlays = PlayStats.Plays;
            wait = DelayFrames;
        }
        if (wait < 0 || wait-- > 0) return;
        lastObjects = Engine.ObjectCount;
        lastMb = GC.GetTotalMemory(true) / 1048576.0;
        if (firstObjects < 0)
        {
            firstObjects = lastObjects;
            firstMb = lastMb;
        }
        maxObjects = Math.Max(maxObjects, lastObjects);
        maxMb = Math.Max(maxMb, lastMb);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"play_objects={Math.Max(0, firstObjects)}/{lastObjects}/{maxObjects} play_mb={Math.Max(0, firstMb):F1}/{lastMb:F1}/{maxMb:F1}");
}
