using TurfGuess.Platform;

/// <summary>The level's own cues, on a third source so they do not cut off the menu effects.</summary>
public sealed partial class Quor_SFXController
{
    // Pentatonic steps (semitones) a capture climbs as its trail grows.
    static readonly int[] CaptureSteps = { 0, 2, 4, 7, 9, 12 };

    public AudioClip? Capture;
    public AudioClip? PlayerEliminated;
    public AudioClip? RivalEliminated;
    public AudioClip? SpiderHunt;
    public AudioSource? CueAudioSource;

    /// <summary>A capture; the longer the trail that closed it, the higher it sounds.</summary>
    public void PlayCaptureSFX(int trailPoints) => PlayCue(Capture, CapturePitch(trailPoints));

    /// <summary>An elimination: a falling tone for the player, a pop for a rival.</summary>
    public void PlayEliminationSFX(bool player) => PlayCue(player ? PlayerEliminated : RivalEliminated, 1f);

    /// <summary>The spiders start hunting; several switching on together sound once.</summary>
    public void PlaySpiderHuntSFX()
    {
        if (CueAudioSource is { isPlaying: true } s && s.clip is not null && ReferenceEquals(s.clip, SpiderHunt)) return;
        PlayCue(SpiderHunt, 1f);
    }

    /// <summary>Playback rate for a capture closed by a trail of <paramref name="trailPoints"/> points.</summary>
    public static float CapturePitch(int trailPoints)
    {
        var step = (int)(Math.Log2(Math.Max(trailPoints, 1) / 12.0) * 1.6);
        step = Math.Clamp(step, 0, CaptureSteps.Length - 1);
        return MathF.Pow(2f, CaptureSteps[step] / 12f);
    }

    void PlayCue(AudioClip? clip, float pitch)
    {
        if (CueAudioSource is null || clip is null) return;
        CueAudioSource.clip = clip;
        CueAudioSource.pitch = pitch;
        CueAudioSource.Play();
    }
}
