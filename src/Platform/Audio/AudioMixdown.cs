namespace TurfGuess.Platform;

/// <summary>
/// Mixes every playing audio source into a mono buffer the way the device hears them: each
/// source's clip from its current position, at its pitch, times its volume, mute and mixer-group
/// gain. A gain change is ramped across the buffer so fades do not click. The sources' positions
/// are left alone (they advance in the frame), so a caller mixes one frame's worth per frame.
/// One-shots queued with <c>PlayOneShot</c> are the device's business and are not mixed here.
/// Allocates nothing.
/// </summary>
public sealed class AudioMixdown
{
    public AudioMixdown(int sampleRate = Synth.SampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Overwrites <paramref name="output"/> with the mix of every playing source.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var sources = AudioWorld.Sources.Items;
        for (var i = 0; i < sources.Count; i++) MixSource(sources[i], output);
    }

    /// <summary>Samples over which a play that was cut off (stopped, or replaced by a new play) fades out.</summary>
    public const int CutFadeSamples = 256;

    void MixSource(AudioSource src, Span<float> output)
    {
        var clip = src.clip;
        var target = src.EffectiveVolume;
        var playing = src.isPlaying && clip is not null && clip.IsReady && clip.samples > 0;
        var newPlay = float.IsNaN(src.MixedGain) || src.MixedPlayId != src.PlayId || !ReferenceEquals(src.MixedClip, clip);
        if (!float.IsNaN(src.MixedGain) && src.MixedClip is not null && (!playing || newPlay))
        {
            // The previous play was cut: let it die away over a few milliseconds.
            var n = Math.Min(CutFadeSamples, output.Length);
            Read(src.MixedClip, src.MixedPosition, src.MixedLoop, src.MixedStep, output[..n], src.MixedGain, -src.MixedGain / n);
            src.MixedGain = float.NaN;
            src.MixedClip = null;
        }
        if (!playing)
        {
            src.MixedGain = float.NaN;
            src.MixedClip = null;
            return;
        }
        // A new play starts at its own gain; a running one ramps from where the last buffer ended.
        var start = newPlay ? target : src.MixedGain;
        var step = (double)clip!.frequency / SampleRate * MathF.Max(0f, src.pitch);
        var pos = (double)src.time * clip.frequency;
        if (src.loop) pos %= clip.samples;
        var end = Read(clip, pos, src.loop, step, output, start, (target - start) / output.Length);
        src.MixedGain = target;
        src.MixedPlayId = src.PlayId;
        src.MixedClip = end < 0 ? null : clip;
        src.MixedPosition = end;
        src.MixedLoop = src.loop;
        src.MixedStep = step;
    }

    // Adds the clip from pos at the given gain ramp; returns the position after the last sample, or −1 past a non-looping end.
    static double Read(AudioClip clip, double pos, bool loop, double step, Span<float> output, float gain, float dg)
    {
        var data = clip.Samples;
        var len = data.Length;
        for (var i = 0; i < output.Length; i++)
        {
            if (pos >= len)
            {
                if (!loop) return -1;
                pos -= len;
            }
            var k = (int)pos;
            var frac = (float)(pos - k);
            var a = data[k];
            var next = k + 1 < len ? data[k + 1] : loop ? data[0] : 0f;
            output[i] += (a + (next - a) * frac) * gain;
            gain += dg;
            pos += step;
        }
        return pos;
    }
}
