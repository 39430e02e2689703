namespace TurfGuess.Platform;

/// <summary>
/// The one software mixer: the live stream and <c>--render-audio</c> both play what it makes.
/// The main thread calls <see cref="Post"/> once a frame; it copies every audio source's state
/// (clip, play and stop counts, pause, loop, pitch, gain after mute and group) and its queued
/// one-shots into a mailbox and touches nothing else. Whichever thread feeds the output calls
/// <see cref="Mix"/>: it takes the latest post and mixes its own voices, which keep their own read
/// positions, so a loop wraps inside a buffer and never waits for a frame. A gain change ramps
/// over <see cref="RampSamples"/>, a play that is cut off fades out over <see cref="CutFadeSamples"/>,
/// and a play that reached its end on the main thread's clock still plays out here. A clip still
/// rendering holds its voice at the start, so it plays whole once it is ready.
/// <see cref="Mix"/> allocates nothing once its voices are pooled.
/// </summary>
public sealed class AudioMixdown
{
    struct Posted
    {
        public AudioSource Key;
        public AudioClip? Clip;
        public int PlayId, StopId;
        public bool Playing, Paused, Loop;
        public float Pitch, Gain;
    }

    sealed class Voice
    {
        public AudioSource? Key;
        public AudioClip? Clip;
        public int PlayId, StopId, Seen;
        public bool Sounding, Loop, Paused, Tail;
        public double Pos, Step;
        public float Gain, Target, Dg;
        public int RampLeft;
    }

    const int MaxShots = 32;

    readonly object gate = new();
    // Written by Post under the gate; copied out by Mix under the gate.
    Posted[] posted = new Posted[8];
    int postedCount;
    bool fresh;
    readonly (AudioClip Clip, float Gain)[] shots = new (AudioClip, float)[MaxShots];
    int shotCount;

    // The mixing thread's own.
    Posted[] taken = new Posted[8];
    readonly (AudioClip Clip, float Gain)[] takenShots = new (AudioClip, float)[MaxShots];
    readonly List<Voice> voices = new();
    readonly Stack<Voice> pool = new();
    int stamp;

    public AudioMixdown(int sampleRate = Synth.SampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        RampSamples = Math.Max(1, sampleRate / 60);
    }

    public int SampleRate { get; }

    /// <summary>Samples over which a play that was cut off (stopped, or replaced by a new play) fades out.</summary>
    public const int CutFadeSamples = 256;

    /// <summary>Samples over which a new gain is reached (one frame at 60 Hz), so volume steps do not click.</summary>
    public int RampSamples { get; }

    /// <summary>Main thread: hands the sources' current state and queued one-shots to the mixer.</summary>
    public void Post()
    {
        var sources = AudioWorld.Sources.Items;
        lock (gate)
        {
            if (posted.Length < sources.Count) posted = new Posted[sources.Count * 2];
            for (var i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                var gain = s.EffectiveVolume;
                posted[i] = new Posted
                {
                    Key = s,
                    Clip = s.clip,
                    PlayId = s.PlayId,
                    StopId = s.StopId,
                    Playing = s.isPlaying,
                    Paused = s.isPaused,
                    Loop = s.loop,
                    Pitch = s.pitch,
                    Gain = gain,
                };
                foreach (var (clip, volume) in s.PendingShots)
                    if (shotCount < MaxShots) shots[shotCount++] = (clip, volume * gain);
                s.PendingShots.Clear();
            }
            // Entries past the new count would keep sources of a world that is gone alive.
            if (postedCount > sources.Count) Array.Clear(posted, sources.Count, postedCount - sources.Count);
            postedCount = sources.Count;
            fresh = true;
        }
    }

    /// <summary>Feeding thread: overwrites <paramref name="output"/> with the next samples of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var count = -1;
        var newShots = 0;
        lock (gate)
        {
            if (fresh)
            {
                if (taken.Length < postedCount) taken = new Posted[posted.Length];
                Array.Copy(posted, taken, postedCount);
                count = postedCount;
                fresh = false;
            }
            newShots = shotCount;
            Array.Copy(shots, takenShots, shotCount);
            Array.Clear(shots, 0, shotCount);
            shotCount = 0;
        }
        if (count >= 0) Apply(count);
        for (var i = 0; i < newShots; i++)
        {
            var v = Rent();
            v.Clip = takenShots[i].Clip;
            v.Sounding = true;
            v.Gain = v.Target = takenShots[i].Gain;
            v.Step = StepOf(v.Clip, 1f);
            voices.Add(v);
            takenShots[i] = default;
        }
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Sounding) Read(v, output);
            // A keyed voice stays while its source posts (it remembers the play it has done); the rest go.
            if (!v.Sounding && v.Key is null)
            {
                voices.RemoveAt(i);
                Return(v);
            }
        }
    }

    void Apply(int count)
    {
        stamp++;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref taken[i];
            var v = Find(p.Key);
            if (v is null)
            {
                v = Rent();
                v.Key = p.Key;
                voices.Add(v);
                Start(v, p);
            }
            else if (!ReferenceEquals(v.Clip, p.Clip) || v.PlayId != p.PlayId)
            {
                CutOff(v);
                Start(v, p);
            }
            else if (v.StopId != p.StopId)
            {
                CutOff(v);
                v.StopId = p.StopId;
            }
            v.Seen = stamp;
            v.Loop = p.Loop;
            v.Paused = p.Paused;
            if (v.Clip is not null) v.Step = StepOf(v.Clip, p.Pitch);
            SetTarget(v, p.Paused ? 0f : p.Gain);
            p.Key = null!;
            p.Clip = null;
        }
        // Sources that left the world (destroyed, or an engine reset) fade out with their voice.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Key is null || v.Seen == stamp) continue;
            CutOff(v);
            voices.RemoveAt(i);
            Return(v);
        }
    }

    Voice? Find(AudioSource key)
    {
        foreach (var v in voices)
            if (ReferenceEquals(v.Key, key)) return v;
        return null;
    }

    void Start(Voice v, in Posted p)
    {
        v.Clip = p.Clip;
        v.PlayId = p.PlayId;
        v.StopId = p.StopId;
        v.Pos = 0;
        // A play the main thread already saw end (before this mixer saw it) is not started late.
        v.Sounding = p.Clip is not null && (p.Playing || p.Paused);
        // A new play starts at its own gain.
        v.Gain = v.Target = p.Paused ? 0f : p.Gain;
        v.RampLeft = 0;
    }

    /// <summary>Hands what the voice was sounding to a tail voice that dies away, and silences the voice.</summary>
    void CutOff(Voice v)
    {
        if (v.Sounding && v.Clip is { IsReady: true } && (v.Gain > 0f || v.Target > 0f))
        {
            var t = Rent();
            t.Clip = v.Clip;
            t.Pos = v.Pos;
            t.Loop = v.Loop;
            t.Step = v.Step;
            t.Gain = v.Gain;
            t.Tail = true;
            t.Sounding = true;
            t.Target = 0f;
            t.RampLeft = CutFadeSamples;
            t.Dg = -v.Gain / CutFadeSamples;
            voices.Add(t);
        }
        v.Sounding = false;
    }

    void SetTarget(Voice v, float target)
    {
        if (target == v.Target) return;
        v.Target = target;
        v.RampLeft = RampSamples;
        v.Dg = (target - v.Gain) / RampSamples;
    }

    double StepOf(AudioClip clip, float pitch) => (double)clip.frequency / SampleRate * MathF.Max(0f, pitch);

    Voice Rent() => pool.Count > 0 ? pool.Pop() : new Voice();

    void Return(Voice v)
    {
        v.Key = null;
        v.Clip = null;
        v.Sounding = v.Tail = v.Paused = v.Loop = false;
        v.PlayId = v.StopId = 0;
        v.Pos = 0;
        v.RampLeft = 0;
        v.Gain = v.Target = v.Dg = 0f;
        pool.Push(v);
    }

    // Adds the voice's clip to the output from its position, moving the position and the gain ramp on.
    static void Read(Voice v, Span<float> output)
    {
        var clip = v.Clip!;
        // Still rendering: wait at the start, so the clip plays whole once it is there.
        if (!clip.IsReady) return;
        var data = clip.Samples;
        var len = data.Length;
        if (len == 0)
        {
            v.Sounding = false;
            return;
        }
        var pos = v.Pos;
        var gain = v.Gain;
        var ramp = v.RampLeft;
        for (var i = 0; i < output.Length; i++)
        {
            if (ramp == 0 && gain == 0f && (v.Paused || v.Tail))
            {
                // Paused (after its fade) holds its place; a faded tail is done.
                if (v.Tail) v.Sounding = false;
                break;
            }
            if (pos >= len)
            {
                if (!v.Loop)
                {
                    v.Sounding = false;
                    break;
                }
                pos %= len;
            }
            var k = (int)pos;
            var frac = (float)(pos - k);
            var a = data[k];
            var next = k + 1 < len ? data[k + 1] : v.Loop ? data[0] : 0f;
            output[i] += (a + (next - a) * frac) * gain;
            pos += v.Step;
            if (ramp > 0)
            {
                gain += v.Dg;
                if (--ramp == 0) gain = v.Target;
            }
        }
        v.Pos = pos;
        v.Gain = gain;
        v.RampLeft = ramp;
    }
}
