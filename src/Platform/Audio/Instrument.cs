/*
 * Holds the timbre settings Synth reads for each note; the presets are shared and keep no playing
 * state, so parallel rendering can read them as long as nothing writes to a Harmonics array.
 */
namespace TurfGuess.Platform;

/// <summary>
/// A voice: a waveform with harmonics (relative amplitudes of the 1st, 2nd, 3rd... partial),
/// an envelope, an optional downward pitch drop (drums) and a gentle vibrato.
/// </summary>
public sealed record Instrument(string Name, Waveform Wave, Envelope Envelope, float[] Harmonics, float Gain = 0.5f, float PitchDrop = 0f, float Vibrato = 0f)
{
    public static readonly Instrument Piano = new("Piano", Waveform.Sine, new Envelope(0.005f, 0.35f, 0.25f, 0.3f), new[] { 1f, 0.45f, 0.2f, 0.1f }, 0.45f);
    /// <summary>
    /// Sustain 0 silences even a held note after 0.002 + 0.25 s.
    /// </summary>
    public static readonly Instrument Marimba = new("Marimba", Waveform.Sine, new Envelope(0.002f, 0.25f, 0f, 0.1f), new[] { 1f, 0f, 0f, 0.3f }, 0.5f);
    public static readonly Instrument Bass = new("Bass", Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.7f, 0.12f), new[] { 1f, 0.3f }, 0.5f);
    public static readonly Instrument Lead = new("Lead", Waveform.Square, new Envelope(0.01f, 0.1f, 0.6f, 0.15f), new[] { 1f }, 0.16f, 0f, 0.004f);
    public static readonly Instrument Pad = new("Pad", Waveform.Saw, new Envelope(0.3f, 0.4f, 0.7f, 0.6f), new[] { 1f, 0.5f }, 0.08f, 0f, 0.003f);
    /// <summary>
    /// Over the first 0.12 s the pitch falls to 1 - 0.85 = 15%: a 100 Hz note ends at 15 Hz.
    /// </summary>
    public static readonly Instrument Kick = new("Kick", Waveform.Sine, new Envelope(0.001f, 0.22f, 0f, 0.05f), new[] { 1f }, 0.9f, 0.85f);
    /// <summary>
    /// Noise ignores phase, so frequency does not colour it, yet Synth.RenderSamples still skips a
    /// note at 0 Hz.
    /// </summary>
    public static readonly Instrument Snare = new("Snare", Waveform.Noise, new Envelope(0.001f, 0.14f, 0f, 0.05f), new[] { 1f }, 0.35f);
    public static readonly Instrument HiHat = new("HiHat", Waveform.Noise, new Envelope(0.001f, 0.04f, 0f, 0.02f), new[] { 1f }, 0.12f);
}
