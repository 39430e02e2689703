namespace TurfGuess.Platform;

/// <summary>
/// Keeps every buffer the output was handed, in order, to write as one WAV file at the end of
/// the run (<c>--record-audio</c>). <see cref="Append"/> is called on the feeding thread; it
/// copies into blocks small enough to stay off the large-object heap.
/// </summary>
public sealed class AudioRecording
{
    const int BlockSamples = 16384;
    readonly object gate = new();
    readonly List<float[]> blocks = new();
    int used = BlockSamples;

    public AudioRecording(int sampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; }

    /// <summary>Samples recorded so far.</summary>
    public long Length
    {
        get { lock (gate) return (long)Math.Max(0, blocks.Count - 1) * BlockSamples + (blocks.Count == 0 ? 0 : used); }
    }

    public void Append(ReadOnlySpan<float> samples)
    {
        lock (gate)
        {
            while (!samples.IsEmpty)
            {
                if (used == BlockSamples)
                {
                    blocks.Add(new float[BlockSamples]);
                    used = 0;
                }
                var n = Math.Min(samples.Length, BlockSamples - used);
                samples[..n].CopyTo(blocks[^1].AsSpan(used));
                used += n;
                samples = samples[n..];
            }
        }
    }

    /// <summary>Everything recorded, as one array.</summary>
    public float[] ToArray()
    {
        lock (gate)
        {
            var all = new float[Length];
            for (var i = 0; i < blocks.Count; i++)
            {
                var n = i == blocks.Count - 1 ? used : BlockSamples;
                blocks[i].AsSpan(0, n).CopyTo(all.AsSpan(i * BlockSamples));
            }
            return all;
        }
    }

    public void WriteWav(Stream stream) => WavFile.Write(stream, ToArray(), SampleRate);
}
