using TurfGuess.Platform;

namespace TurfGuess.Content.Sounds;

/// <summary>
/// The game's voices. Most are sums of sine partials (soft, no aliasing); brightness comes from
/// how many upper partials they carry.
/// </summary>
public static class GameInstruments
{
    /// <summary>A mellow electric piano for chords.</summary>
    public static readonly Instrument Keys = new("Keys", Waveform.Sine, new Envelope(0.004f, 1.2f, 0.25f, 0.6f), new[] { 1f, 0.42f, 0.12f, 0.06f, 0.02f }, 0.16f);

    /// <summary>A warm string pad: slow attack, gentle vibrato.</summary>
    public static readonly Instrument Pad = new("Pad", Waveform.Sine, new Envelope(0.7f, 0.6f, 0.8f, 1.4f), new[] { 1f, 0.45f, 0.28f, 0.16f, 0.09f, 0.05f }, 0.07f, 0f, 0.0025f);

    /// <summary>A harp-like pluck for arpeggios.</summary>
    public static readonly Instrument Pluck = new("Pluck", Waveform.Sine, new Envelope(0.002f, 0.6f, 0f, 0.35f), new[] { 1f, 0.5f, 0.22f, 0.1f, 0.04f }, 0.12f);

    /// <summary>A breathy flute for the menu melody.</summary>
    public static readonly Instrument Flute = new("Flute", Waveform.Sine, new Envelope(0.05f, 0.25f, 0.78f, 0.3f), new[] { 1f, 0.22f, 0.09f, 0.03f }, 0.2f, 0f, 0.005f);

    /// <summary>A round sine bass.</summary>
    public static readonly Instrument SoftBass = new("SoftBass", Waveform.Sine, new Envelope(0.012f, 0.4f, 0.55f, 0.18f), new[] { 1f, 0.35f, 0.1f }, 0.42f);

    /// <summary>A punchier bass for the level: more upper partials, quicker decay.</summary>
    public static readonly Instrument DriveBass = new("DriveBass", Waveform.Sine, new Envelope(0.005f, 0.18f, 0.45f, 0.08f), new[] { 1f, 0.6f, 0.35f, 0.18f, 0.08f }, 0.3f);

    /// <summary>A band-limited square lead (odd partials only).</summary>
    public static readonly Instrument Lead = new("Lead", Waveform.Sine, new Envelope(0.008f, 0.15f, 0.6f, 0.12f), new[] { 1f, 0f, 0.33f, 0f, 0.2f, 0f, 0.12f }, 0.15f, 0f, 0.004f);

    /// <summary>A marimba-like mallet for the level's arpeggio.</summary>
    public static readonly Instrument Mallet = new("Mallet", Waveform.Sine, new Envelope(0.002f, 0.22f, 0f, 0.08f), new[] { 1f, 0f, 0f, 0.25f }, 0.13f);

    /// <summary>A glockenspiel for sparkle.</summary>
    public static readonly Instrument Bell = new("Bell", Waveform.Sine, new Envelope(0.002f, 0.9f, 0f, 0.5f), new[] { 1f, 0f, 0.3f, 0f, 0f, 0.12f }, 0.14f);

    public static readonly Instrument Kick = new("Kick", Waveform.Sine, new Envelope(0.001f, 0.2f, 0f, 0.05f), new[] { 1f, 0.1f }, 0.4f, 0.6f);
    public static readonly Instrument SoftKick = new("SoftKick", Waveform.Sine, new Envelope(0.002f, 0.25f, 0f, 0.05f), new[] { 1f }, 0.3f, 0.5f);
    public static readonly Instrument Snare = new("Snare", Waveform.Noise, new Envelope(0.001f, 0.12f, 0f, 0.04f), new[] { 1f }, 0.16f);
    public static readonly Instrument SnareBody = new("SnareBody", Waveform.Sine, new Envelope(0.001f, 0.07f, 0f, 0.02f), new[] { 1f }, 0.18f, 0.3f);
    public static readonly Instrument HiHat = new("HiHat", Waveform.Noise, new Envelope(0.001f, 0.03f, 0f, 0.015f), new[] { 1f }, 0.065f);
    public static readonly Instrument Shaker = new("Shaker", Waveform.Noise, new Envelope(0.012f, 0.05f, 0f, 0.03f), new[] { 1f }, 0.025f);
}
