namespace TurfGuess.Platform;

/// <summary>Mono PCM samples (−1..1) at a sample rate; made by the synthesiser.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        this.name = name;
        Samples = samples ?? Array.Empty<float>();
        this.frequency = frequency;
    }

    public string name { get; set; }
    public float[] Samples { get; }
    public int frequency { get; }
    public int channels => 1;
    public int samples => Samples.Length;

    /// <summary>Seconds.</summary>
    public float length => (float)Samples.Length / frequency;

    public override string ToString() => $"AudioClip '{name}' {length:0.00}s";
}
