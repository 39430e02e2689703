namespace TurfGuess.Platform;

/// <summary>
/// A small additive synthesiser for the game's music loops and effects. Deterministic: the same
/// call gives the same samples (noise comes from a fixed-seed generator).
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Frequency of a note name such as "A4", "C#5", "Eb3"; A4 = 440 Hz. Unknown names give 0 (a rest).</summary>
    public static float Note(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length < 2) return 0f;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -100,
        };
        if (semitone < -12) return 0f;
        var i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), out var octave)) return 0f;
        var midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    /// <summary>A single note as a clip.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Instrument instrument)
    {
        var buf = new float[Samples(seconds + instrument.Envelope.Release)];
        Mix(buf, 0, frequency, seconds, instrument, 1f, 1);
        return new AudioClip(name, Finish(buf, 0.9f), SampleRate);
    }

    /// <summary>A pitch glide from f0 to f1 (pickups, whooshes, fail sounds).</summary>
    public static AudioClip Sweep(string name, float f0, float f1, float seconds, Waveform wave, float gain = 0.5f)
    {
        var n = Samples(seconds);
        var buf = new float[n];
        double phase = 0;
        var noise = new Random(7);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / n;
            var f = f0 * MathF.Pow(f1 / MathF.Max(f0, 1f), t);
            phase += f / SampleRate;
            var env = MathF.Min(1f, i / (0.005f * SampleRate)) * (1f - t);
            buf[i] = Wave(wave, phase, noise) * env * gain;
        }
        return new AudioClip(name, Finish(buf, 0.9f), SampleRate);
    }

    /// <summary>Renders notes into a clip of exactly <paramref name="beats"/> beats (a seamless loop: tails wrap to the start).</summary>
    public static AudioClip Render(string name, IEnumerable<NoteEvent> notes, float bpm, float beats, bool wrapTails = true) =>
        new(name, Finish(RenderSamples(notes, bpm, beats, wrapTails), 0.85f), SampleRate);

    /// <summary>Samples in <paramref name="beats"/> beats at <paramref name="bpm"/>.</summary>
    public static int SampleCount(float bpm, float beats) => Samples(beats * 60f / bpm);

    /// <summary>Samples in <paramref name="seconds"/>.</summary>
    public static int SampleCount(float seconds) => Samples(seconds);

    /// <summary>
    /// The raw mix of the notes over exactly <paramref name="beats"/> beats, not yet limited; with
    /// <paramref name="wrapTails"/> a note sounding past the end goes on at the start (a seamless
    /// loop); without it the buffer ends at the last beat.
    /// </summary>
    public static float[] RenderSamples(IEnumerable<NoteEvent> notes, float bpm, float beats, bool wrapTails = true)
    {
        var secondsPerBeat = 60f / bpm;
        var length = Samples(beats * secondsPerBeat);
        var list = notes.ToList();
        // A fixed number of parts, each into its own buffer, summed in order: the result does not
        // depend on how many cores run them.
        var parts = list.Count >= 64 ? RenderParts : 1;
        var bufs = new float[parts][];
        Parallel.For(0, parts, part =>
        {
            var buf = new float[length];
            for (var i = part; i < list.Count; i += parts)
            {
                var n = list[i];
                if (n.Frequency <= 0f) continue;
                Mix(buf, Samples(n.Beat * secondsPerBeat), n.Frequency, n.Beats * secondsPerBeat, n.Instrument, n.Velocity, 11 + i, wrapTails);
            }
            bufs[part] = buf;
        });
        var sum = bufs[0];
        for (var p = 1; p < parts; p++)
        {
            var b = bufs[p];
            for (var i = 0; i < length; i++) sum[i] += b[i];
        }
        return sum;
    }

    const int RenderParts = 4;

    /// <summary>Soft-limits a raw mix and scales its peak to <paramref name="peak"/> (0..1); returns the same buffer.</summary>
    public static float[] Master(float[] buf, float peak) => Finish(buf, Math.Clamp(peak, 0f, 1f));

    /// <summary>
    /// Notes from text: "C4 E4 G4:2 R C5:0.5" — each token a note name (or R for a rest) with an
    /// optional length in beats (default 1), played one after another from <paramref name="startBeat"/>.
    /// </summary>
    public static List<NoteEvent> Sequence(string notes, Instrument instrument, float startBeat = 0f, float velocity = 1f)
    {
        var list = new List<NoteEvent>();
        var beat = startBeat;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var len = parts.Length > 1 && float.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var l) ? l : 1f;
            var f = parts[0] is "R" or "r" ? 0f : Note(parts[0]);
            if (f > 0) list.Add(new NoteEvent(beat, len, f, instrument, velocity));
            beat += len;
        }
        return list;
    }

    static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    static void Mix(float[] buf, int start, float freq, float held, Instrument ins, float velocity, int seed, bool wrap = false)
    {
        var total = Samples(held + ins.Envelope.Release);
        if (ins.Wave == Waveform.Sine)
        {
            MixSine(buf, start, total, freq, held, ins, velocity, wrap);
            return;
        }
        var noise = new Random(seed);
        var phases = new double[ins.Harmonics.Length];
        for (var i = 0; i < total; i++)
        {
            var idx = start + i;
            if (idx >= buf.Length)
            {
                if (!wrap) break;
                idx %= buf.Length;
            }
            var t = (float)i / SampleRate;
            var env = ins.Envelope.At(t, held);
            if (env <= 0f && t > held) break;
            var f = freq * (1f + ins.Vibrato * MathF.Sin(MathF.Tau * 5.5f * t));
            if (ins.PitchDrop > 0f) f *= 1f - ins.PitchDrop * MathF.Min(1f, t / 0.12f);
            float s = 0;
            for (var h = 0; h < phases.Length; h++)
            {
                phases[h] += f * (h + 1) / SampleRate;
                s += ins.Harmonics[h] * Wave(ins.Wave, phases[h], noise);
            }
            buf[idx] += s * env * ins.Gain * velocity;
        }
    }

    // Sine partials as rotating phasors: one complex multiply per partial and sample instead of a
    // sine. The rotation follows vibrato and pitch drop every block and the phasors are
    // renormalised there; partials at or above half the sample rate are left out (no aliasing).
    const int PhasorBlock = 32;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void MixSine(float[] buf, int start, int total, float freq, float held, Instrument ins, float velocity, bool wrap)
    {
        var h = ins.Harmonics.Length;
        // Plain arrays, not spans: they stay cheap in unoptimised (Debug) code too, where tests render.
        var re = new double[h];
        var im = new double[h];
        var rr = new double[h];
        var ri = new double[h];
        var amp = new float[h];
        for (var k = 0; k < h; k++) re[k] = 1.0;
        var env = ins.Envelope;
        var heldLevel = env.At(held, held);
        var gain = ins.Gain * velocity;
        for (var i = 0; i < total; i++)
        {
            var idx = start + i;
            if (idx >= buf.Length)
            {
                if (!wrap) break;
                idx %= buf.Length;
            }
            var t = (float)i / SampleRate;
            if (i % PhasorBlock == 0)
            {
                var f = freq * (1f + ins.Vibrato * MathF.Sin(MathF.Tau * 5.5f * t));
                if (ins.PitchDrop > 0f) f *= 1f - ins.PitchDrop * MathF.Min(1f, t / 0.12f);
                for (var k = 0; k < h; k++)
                {
                    var w = Math.Tau * f * (k + 1) / SampleRate;
                    rr[k] = Math.Cos(w);
                    ri[k] = Math.Sin(w);
                    amp[k] = f * (k + 1) < SampleRate / 2 ? ins.Harmonics[k] : 0f;
                    var m = 1.0 / Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
                    re[k] *= m;
                    im[k] *= m;
                }
            }
            float e;
            if (t <= held) e = env.At(t, held);
            else
            {
                var r = (t - held) / MathF.Max(env.Release, 1e-5f);
                if (r >= 1f) break;
                e = heldLevel * (1f - r);
            }
            double s = 0;
            for (var k = 0; k < h; k++)
            {
                var nr = re[k] * rr[k] - im[k] * ri[k];
                var ni = re[k] * ri[k] + im[k] * rr[k];
                re[k] = nr;
                im[k] = ni;
                s += amp[k] * ni;
            }
            buf[idx] += (float)s * e * gain;
        }
    }

    static float Wave(Waveform w, double phase, Random noise)
    {
        var p = (float)(phase - Math.Floor(phase));
        return w switch
        {
            Waveform.Sine => MathF.Sin(MathF.Tau * p),
            Waveform.Square => p < 0.5f ? 0.8f : -0.8f,
            Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Waveform.Saw => 2f * p - 1f,
            _ => (float)(noise.NextDouble() * 2 - 1),
        };
    }

    /// <summary>Soft-limits and scales the peak to <paramref name="peak"/>, so every sample is within −1..1.</summary>
    static float[] Finish(float[] buf, float peak)
    {
        var max = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            buf[i] = MathF.Tanh(buf[i]);
            max = MathF.Max(max, MathF.Abs(buf[i]));
        }
        if (max > 1e-6f)
        {
            var k = peak / max;
            for (var i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        return buf;
    }
}
