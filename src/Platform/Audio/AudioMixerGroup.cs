namespace TurfGuess.Platform;

/// <summary>A mixer channel ("Music", "SFX") whose gain is the mixer parameter named by <see cref="volumeParameter"/>.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        this.volumeParameter = volumeParameter;
    }

    public AudioMixer audioMixer { get; }
    public string name { get; }
    public string volumeParameter { get; }

    /// <summary>Linear gain 0..1.</summary>
    public float Gain => audioMixer.GetFloat(volumeParameter, out var v) ? Math.Clamp(v, 0f, 1f) : 1f;

    public override string ToString() => $"AudioMixerGroup '{name}'";
}
