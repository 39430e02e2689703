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

    void MixSource(AudioSource src, Span<float> output)
    {
        var clip = src.clip;
        var target = src.EffectiveVolume;
        if (!src.isPlaying || clip is null || !clip.IsReady || clip.samples == 0)
        {
            src.MixedGain = float.NaN;
            return;
        }
        // A new play starts at its own gain; a running one ramps from where the last buffer ended.
        var start = float.IsNaN(src.MixedGain) || src.MixedPlayId != src.PlayId ? target : src.MixedGain;
        src.MixedGain = target;
        src.MixedPlayId = src.PlayId;
        if (start <= 0f && target <= 0f) return;

        var data = clip.Samples;
        var len = data.Length;
        var step = (double)clip.frequency / SampleRate * MathF.Max(0f, src.pitch);
        var pos = (double)src.time * clip.frequency;
        if (src.loop) pos %= len;
        var n = output.Length;
        var gain = start;
        var dg = (target - start) / n;
        for (var i = 0; i < n; i++)
        {
            if (pos >= len)
            {
                if (!src.loop) break;
                pos -= len;
            }
            var k = (int)pos;
            var frac = (float)(pos - k);
            var a = data[k];
            var next = k + 1 < len ? data[k + 1] : src.loop ? data[0] : 0f;
            output[i] += (a + (next - a) * frac) * gain;
            gain += dg;
            pos += step;
        }
    }
}
