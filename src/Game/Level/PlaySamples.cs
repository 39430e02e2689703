using System.Globalization;
using TurfGuess.Platform;

/// <summary>
/// Object count and managed memory at the start of each play of a headless run, so a soak run
/// shows whether plays leak: the first and last play's figures and the largest in between.
/// </summary>
public sealed class PlaySamples
{
    int lastPlays = -1;
    int firstObjects = -1, lastObjects, maxObjects;
    double firstMb = -1, lastMb, maxMb;

    /// <summary>Call once per frame; samples on the frame a new play was set up.</summary>
    public void Sample()
    {
        if (PlayStats.Plays == lastPlays) return;
        lastPlays = PlayStats.Plays;
        if (lastPlays == 0) return;
        lastObjects = Engine.ObjectCount;
        lastMb = GC.GetTotalMemory(false) / 1048576.0;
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
