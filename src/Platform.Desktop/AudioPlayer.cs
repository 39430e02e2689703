using Raylib_cs;
using RSound = Raylib_cs.Sound;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// Mirrors the audio sources' state onto raylib sounds. Without a device it stays silent (one
/// log line) and the sources keep their own state.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    sealed class Voice
    {
        public RSound Sound;
        public AudioClip? Clip;
        public int PlayId = -1;
        public bool Paused;
    }

    /// <summary>Frames a clip's sound is kept after its last use (clips made on the fly do not pile up).</summary>
    const int KeepClipFrames = 600;

    readonly Dictionary<AudioClip, (RSound Sound, long LastUsed)> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioClip> idle = new();
    long frame;
    readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    readonly List<(RSound Sound, AudioClip Clip)> shots = new();
    readonly List<AudioSource> gone = new();

    public bool Ready { get; }

    public AudioPlayer(bool enabled)
    {
        if (!enabled) return;
        QuietAudioOpen.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Warning("No audio device opened; the game runs silently.");
    }

    public void Update()
    {
        if (!Ready) return;
        frame++;
        foreach (var src in AudioWorld.Sources.Items) Sync(src);
        gone.Clear();
        foreach (var (src, v) in voices)
            if (src.IsDestroyed) gone.Add(src);
        foreach (var src in gone)
        {
            Raylib.StopSound(voices[src].Sound);
            Raylib.UnloadSoundAlias(voices[src].Sound);
            voices.Remove(src);
        }
        for (var i = shots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(shots[i].Sound))
            {
                Touch(shots[i].Clip);
                continue;
            }
            Raylib.UnloadSoundAlias(shots[i].Sound);
            shots.RemoveAt(i);
        }
        if (frame % 60 == 0) ReleaseIdleClips();
    }

    void Touch(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var e)) clips[clip] = (e.Sound, frame);
    }

    void ReleaseIdleClips()
    {
        idle.Clear();
        foreach (var (clip, e) in clips)
            if (frame - e.LastUsed > KeepClipFrames) idle.Add(clip);
        foreach (var clip in idle)
        {
            Raylib.UnloadSound(clips[clip].Sound);
            clips.Remove(clip);
        }
    }

    void Sync(AudioSource src)
    {
        foreach (var (clip, vol) in src.PendingShots)
        {
            var alias = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(alias, vol * src.EffectiveVolume);
            Raylib.PlaySound(alias);
            shots.Add((alias, clip));
        }
        src.PendingShots.Clear();

        voices.TryGetValue(src, out var v);
        if (src.clip is null && v is null) return;
        if (v is null || !ReferenceEquals(v.Clip, src.clip))
        {
            if (v is not null)
            {
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
                voices.Remove(src);
            }
            if (src.clip is null || !src.clip.IsReady) return;
            v = new Voice { Sound = Raylib.LoadSoundAlias(SoundOf(src.clip)), Clip = src.clip };
            voices[src] = v;
        }
        Touch(src.clip!);
        Raylib.SetSoundVolume(v.Sound, src.EffectiveVolume);
        Raylib.SetSoundPitch(v.Sound, Math.Clamp(src.pitch, 0.1f, 4f));
        if (src.isPlaying)
        {
            if (v.PlayId != src.PlayId)
            {
                v.PlayId = src.PlayId;
                Raylib.PlaySound(v.Sound);
            }
            else if (v.Paused) Raylib.ResumeSound(v.Sound);
            else if (src.loop && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
            v.Paused = false;
        }
        else if (src.isPaused)
        {
            if (!v.Paused) Raylib.PauseSound(v.Sound);
            v.Paused = true;
        }
        else
        {
            if (Raylib.IsSoundPlaying(v.Sound) || v.Paused) Raylib.StopSound(v.Sound);
            v.Paused = false;
            v.PlayId = src.PlayId;
        }
    }

    unsafe RSound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known))
        {
            clips[clip] = (known.Sound, frame);
            return known.Sound;
        }
        RSound s;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp((int)(clip.Samples[i] * 32767f), -32768, 32767);
        fixed (short* p = pcm)
        {
            // LoadSoundFromWave copies the samples, so pinned memory is enough here.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = p };
            s = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = (s, frame);
        return s;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in voices.Values) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var a in shots) Raylib.UnloadSoundAlias(a.Sound);
        foreach (var c in clips.Values) Raylib.UnloadSound(c.Sound);
        voices.Clear();
        shots.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
