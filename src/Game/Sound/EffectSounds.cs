/*
 * Holds the scores of the one-shot effects and turns them into samples. Each Effect pairs a
 * function that builds its notes with the length and reverb Render uses; GameSounds calls Render
 * on a worker and sizes the clip from the same Bpm and Beats, so a change to either alters both.
 * Voices used only here are private, the others come from GameInstruments. Within a score, lines
 * and chords overlap freely, each placed by its own start beat.
 */
using TurfGuess.Platform;
using I = TurfGuess.Content.Sounds.GameInstruments;

namespace TurfGuess.Content.Sounds;

/// <summary>
/// The short effects, written as tiny scores (beats at <see cref="Bpm"/>, 0.25 s each). Each
/// entry gives its length in beats, room for its ring-out included.
/// </summary>
public static class EffectSounds
{
    public const float Bpm = 240f;

    /// <summary>
    /// Notes is a function, so a score is built only when its effect renders. Beats is set by hand
    /// and does not follow the notes: when a line grows, check that it still fits.
    /// </summary>
    public readonly record struct Effect(string Name, float Beats, float Reverb, Func<List<NoteEvent>> Notes);

    static readonly Instrument Click = new("Click", Waveform.Sine, new Envelope(0.0005f, 0.025f, 0f, 0.01f), new[] { 1f, 0.5f }, 0.8f, 0.35f);
    static readonly Instrument Tick = new("Tick", Waveform.Noise, new Envelope(0.0003f, 0.006f, 0f, 0.004f), new[] { 1f }, 0.25f);
    static readonly Instrument Beep = new("Beep", Waveform.Sine, new Envelope(0.004f, 0.12f, 0.5f, 0.06f), new[] { 1f, 0.3f, 0.1f }, 0.6f);
    /// <summary>
    /// The zeros silence the even partials, leaving the first, third and fifth.
    /// </summary>
    static readonly Instrument Coin = new("Coin", Waveform.Sine, new Envelope(0.002f, 0.3f, 0.35f, 0.25f), new[] { 1f, 0f, 0.33f, 0f, 0.2f }, 0.5f);
    static readonly Instrument Brass = new("Brass", Waveform.Sine, new Envelope(0.03f, 0.2f, 0.7f, 0.25f), new[] { 1f, 0.6f, 0.4f, 0.25f, 0.12f }, 0.32f, 0f, 0.012f);
    static readonly Instrument Drop = new("Drop", Waveform.Sine, new Envelope(0.002f, 0.35f, 0f, 0.1f), new[] { 1f, 0.2f }, 0.9f, 0.75f);
    static readonly Instrument Pop = new("Pop", Waveform.Sine, new Envelope(0.001f, 0.09f, 0f, 0.03f), new[] { 1f, 0.3f }, 0.8f, 0.5f);
    /// <summary>
    /// Six partials carry the low notes upward: E2, near 82 Hz, reaches about 494 Hz.
    /// </summary>
    static readonly Instrument Growl = new("Growl", Waveform.Sine, new Envelope(0.01f, 0.3f, 0.6f, 0.2f), new[] { 1f, 0.7f, 0.5f, 0.35f, 0.25f, 0.15f }, 0.35f, 0f, 0.03f);

    /// <summary>
    /// The first line's C6 falls on beat 1.5, where the second bell line, the keys and the bass all
    /// enter. The last note ends at beat 6.5, leaving 3.5 beats (0.875 s) to ring.
    /// </summary>
    public static readonly Effect Splash = new("Splash", 10f, 0.35f, () => new Score()
        .Line("C5:0.5 E5:0.5 G5:0.5 C6:4", I.Bell, 0f, 1f)
        .Line("G5:0.5 C6:0.5 E6:4", I.Bell, 1.5f, 0.7f)
        .Chord(new[] { "C4", "E4", "G4", "C5" }, I.Keys, 1.5f, 3f, 1f)
        .Chord(new[] { "C3", "G3" }, I.Pad, 0f, 4f, 2.5f, chorus: true)
        .Line("C2:4", I.SoftBass, 1.5f, 0.8f).Notes);

    /// <summary>
    /// The uneven 0.33, 0.33 and 0.34 add up to exactly one beat, so the following notes stay on
    /// the grid. The keys and the long G6 meet on beat 2.5, and the bell's rest brings it in there
    /// too.
    /// </summary>
    public static readonly Effect LevelComplete = new("LevelComplete", 9f, 0.3f, () => new Score()
        .Line("G5:0.33 C6:0.33 E6:0.34 G6:1 E6:0.5 G6:2.5", I.Lead, 0f, 0.9f)
        .Line("C5:0.33 E5:0.33 G5:0.34 C6:1 G5:0.5 C6:2.5", I.Pluck, 0f, 1f)
        .Chord(new[] { "C4", "E4", "G4", "C5" }, I.Keys, 2.5f, 2.5f, 1f)
        .Line("R:2.5 G6:0.5 C7:0.5 E7:3", I.Bell, 0f, 0.7f)
        .Line("C2:0.5 R:0.5 C2:0.5 G2:0.5 C3:2.5", I.SoftBass, 0f, 0.9f)
        .Hits(I.Kick, "C2", 0f, 2.5f, 1f, new[] { 0f }, 0.7f).Notes);

    /// <summary>
    /// Both brass lines step down by semitones and reach their long notes on beat 3, together with
    /// the bass's A1.
    /// </summary>
    public static readonly Effect LevelFailed = new("LevelFailed", 10f, 0.3f, () => new Score()
        .Line("G4:1 F#4:1 F4:1 E4:4", Brass, 0f, 0.9f)
        .Line("C4:1 B3:1 Bb3:1 A3:4", Brass, 0f, 0.6f)
        .Line("C2:3 A1:4", I.SoftBass, 0f, 0.8f).Notes);

    public static readonly Effect CountDown = new("CountDown", 1.2f, 0.15f, () => new Score()
        .Line("A5:0.6", Beep, 0f, 1f).Notes);

    /// <summary>
    /// The whole clip lasts 0.1 s. The longer note is written for 25 ms, so it ends before the
    /// closing fade begins at 70 ms.
    /// </summary>
    public static readonly Effect ButtonPress = new("ButtonPress", 0.4f, 0.1f, () => new Score()
        .Line("E6:0.1", Click, 0f, 1f)
        .Line("C7:0.05", Tick, 0f, 1f).Notes);

    /// <summary>
    /// The bell's rest equals the length of the coin's first note, so E7 sounds an octave above E6
    /// from beat 0.3.
    /// </summary>
    public static readonly Effect VirtualItemPurchase = new("VirtualItemPurchase", 4f, 0.25f, () => new Score()
        .Line("B5:0.3 E6:2", Coin, 0f, 1f)
        .Line("R:0.3 E7:1.5", I.Bell, 0f, 0.6f).Notes);

    /// <summary>Played at a pitch that rises with the captured size.</summary>
    public static readonly Effect Capture = new("Capture", 3f, 0.3f, () => new Score()
        .Line("C5:0.25 G5:0.25 C6:1.2", I.Pluck, 0f, 1.2f)
        .Line("R:0.5 E6:1.2", I.Bell, 0f, 0.8f)
        .Line("C6:0.25 G6:0.25", I.Mallet, 0f, 0.9f).Notes);

    /// <summary>
    /// The mallet's falling line ends at beat 2.5, one beat after the drop and the kick.
    /// </summary>
    public static readonly Effect PlayerEliminated = new("PlayerEliminated", 4f, 0.25f, () => new Score()
        .Line("G3:1.5", Drop, 0f, 1f)
        .Line("E5:0.5 C5:0.5 A4:0.5 F4:1", I.Mallet, 0f, 1f)
        .Line("C2:1.5", I.Kick, 0f, 1f).Notes);

    /// <summary>
    /// The mallet starts 0.1 beat (25 ms) after the pop, so the two attacks are heard apart.
    /// </summary>
    public static readonly Effect RivalEliminated = new("RivalEliminated", 2f, 0.2f, () => new Score()
        .Line("C6:0.3", Pop, 0f, 1f)
        .Line("G5:0.25 C6:0.25 E6:0.75", I.Mallet, 0.1f, 1f).Notes);

    /// <summary>A low semitone see-saw that speeds up, with a high tremolo over it: something is coming.</summary>
    public static readonly Effect SpiderHunt = new("SpiderHunt", 5.5f, 0.25f, () => new Score()
        .Line("E2:0.5 F2:0.5 E2:0.375 F2:0.375 E2:0.25 F2:0.25 E2:0.25 F2:1.5", Growl, 0f, 1f)
        .Line("B2:0.5 C3:0.5 B2:0.375 C3:0.375 B2:0.25 C3:0.25 B2:0.25 C3:1.5", Growl, 0f, 0.5f)
        .Line("B5:0.125 C6:0.125 B5:0.125 C6:0.125 B5:0.125 C6:0.125 B5:0.125 C6:0.125 B5:0.125 C6:0.125 B5:0.125 C6:0.125 B5:0.125 C6:0.125 B5:0.125 C6:0.125", I.Mallet, 1f, 0.5f).Notes);

    /// <summary>The effect's samples: notes, a touch of room, limited to <paramref name="peak"/>.</summary>
    public static float[] Render(Effect e, float peak)
    {
        // An effect plays once, so ring-out must not be wrapped round to the start as it is for
        // looping music; the reverb is told the same.
        var buf = Synth.RenderSamples(e.Notes(), Bpm, e.Beats, wrapTails: false);
        Reverb.Apply(buf, e.Reverb, 0.7f, loop: false);
        // After the reverb, whose tail would otherwise still end on a step, and before mastering,
        // so the peak is set on the finished shape.
        FadeTail(buf);
        return Synth.Master(buf, peak);
    }

    // The last 30 ms fade to zero so a clipped ring-out never ends on a step.
    static void FadeTail(float[] buf)
    {
        // A buffer shorter than 30 ms is faded over its whole length; an empty one gives n = 0 and
        // the loop does not run.
        var n = Math.Min(buf.Length, Synth.SampleRate * 3 / 100);
        // Runs backwards from the last sample, which becomes zero. With n = 4 the final samples
        // are scaled by 0.75, 0.5, 0.25 and 0; the cast prevents integer division.
        for (var i = 0; i < n; i++) buf[buf.Length - 1 - i] *= (float)i / n;
    }
}
