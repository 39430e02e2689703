namespace TurfGuess.Platform;

/// <summary>
/// Plays one clip at a time (plus fire-and-forget one-shots). State is kept here, in real time,
/// so it behaves the same with or without a sound device: a clip that is not looping stops
/// by itself at its end. The software mixer (<see cref="AudioMixdown"/>) is handed this state
/// each frame and keeps its own read position, so a play that ends here a little early (a long
/// frame) still plays out whole; only <see cref="Stop"/> or a new play cuts it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    const int MaxQueuedShots = 32;
    float vol = 1f;
    internal readonly List<(AudioClip Clip, float Volume)> PendingShots = new();

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool mute { get; set; }
    public float pitch { get; set; } = 1f;
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    public float volume
    {
        get => vol;
        set => vol = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playing and not paused.</summary>
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float time { get; set; }

    /// <summary>Counts Play calls so the mixer restarts its voice on each.</summary>
    internal int PlayId { get; private set; }

    /// <summary>Counts Stop calls (not a clip reaching its end), so the mixer cuts only what was stopped.</summary>
    internal int StopId { get; private set; }

    /// <summary>Volume after mute and the mixer group's gain.</summary>
    public float EffectiveVolume => mute ? 0f : volume * (outputAudioMixerGroup?.Gain ?? 1f);

    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    protected override void Awake()
    {
        if (playOnAwake && clip is not null) Play();
    }

    public void Play()
    {
        if (clip is null)
        {
            isPlaying = false;
            return;
        }
        time = 0f;
        isPlaying = true;
        isPaused = false;
        PlayId++;
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        isPaused = true;
    }

    public void UnPause()
    {
        if (!isPaused) return;
        isPaused = false;
        isPlaying = true;
    }

    public void Resume() => UnPause();

    public void Stop()
    {
        StopId++;
        Finish();
    }

    void Finish()
    {
        isPlaying = false;
        isPaused = false;
        time = 0f;
    }

    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (shot is null) return;
        if (PendingShots.Count >= MaxQueuedShots) PendingShots.RemoveAt(0);
        PendingShots.Add((shot, Math.Clamp(volumeScale, 0f, 1f)));
    }

    protected override void Update() => Advance(Time.unscaledDeltaTime);

    internal void Advance(float dt)
    {
        // A clip still rendering holds its source at the start, so nothing is skipped.
        if (!isPlaying || clip is null || !clip.IsReady) return;
        time += dt * MathF.Max(0f, pitch);
        var len = clip.length;
        if (time < len) return;
        if (loop && len > 0) time %= len;
        else Finish();
    }

    protected override void OnDisable()
    {
        if (isPlaying) Stop();
    }

    internal override void OnAdded() => AudioWorld.Sources.Add(this);
    internal override void OnRemoved() => AudioWorld.Sources.Remove(this);
}
