using TurfGuess.Platform;
using I = TurfGuess.Content.Sounds.GameInstruments;

namespace TurfGuess.Content.Sounds;

/// <summary>
/// The level loop: 16 bars in A minor at 120 bpm (32 s). Four-on-the-floor kick, snare on two
/// and four, running hats, an eighth-note bass and a mallet arpeggio under a square-ish lead with
/// four different phrases; the third phrase drops the kick for a lift and the last bar climbs back.
/// </summary>
public static class GamePlayTheme
{
    public const float Bpm = 120f;
    public const float Beats = 64f;

    static readonly string[][] Chords =
    {
        new[] { "A3", "C4", "E4" }, new[] { "A3", "C4", "F4" }, new[] { "G3", "C4", "E4" }, new[] { "G3", "B3", "D4" },
        new[] { "A3", "C4", "E4" }, new[] { "A3", "C4", "F4" }, new[] { "G3", "C4", "E4" }, new[] { "G#3", "B3", "E4" },
        new[] { "A3", "C4", "F4" }, new[] { "G3", "B3", "D4" }, new[] { "G3", "B3", "E4" }, new[] { "A3", "C4", "E4" },
        new[] { "A3", "D4", "F4" }, new[] { "A3", "C4", "F4" }, new[] { "G3", "B3", "D4" }, new[] { "G3", "B3", "D4", "F4" },
    };

    static readonly string[] Roots = { "A1", "F1", "C2", "G1", "A1", "F1", "C2", "E1", "F1", "G1", "E1", "A1", "D2", "F1", "G1", "G1" };

    const string Tune =
        "A4:0.5 C5:0.5 E5:0.5 A5:1 G5:0.5 E5:1   F5:0.5 E5:0.5 C5:1 A4:1 C5:1   E5:0.5 G5:0.5 C6:1 B5:0.5 G5:0.5 E5:1   D5:1.5 B4:0.5 D5:1 G5:1 " +
        "A4:0.5 C5:0.5 E5:0.5 A5:1 B5:0.5 C6:1   A5:0.5 G5:0.5 F5:1 C5:1 F5:1   G5:1 E5:0.5 G5:0.5 C6:1 E6:1   D6:1 B5:0.5 G#5:0.5 E5:2 " +
        "C6:1.5 A5:0.5 F5:1 A5:1   B5:1.5 G5:0.5 D5:1 G5:1   E5:0.5 G5:0.5 B5:1 A5:0.5 G5:0.5 E5:1   A5:2 R:1 E5:0.5 G5:0.5 " +
        "F5:1 E5:0.5 D5:0.5 A5:1 F5:1   C6:1 A5:0.5 F5:0.5 C6:1 D6:1   B5:1.5 A5:0.5 G5:1 D5:1   G5:0.5 A5:0.5 B5:0.5 D6:0.5 C6:1 B5:1";

    public static List<NoteEvent> Notes()
    {
        var s = new Score();
        for (var bar = 0; bar < 16; bar++)
        {
            var beat = bar * 4f;
            var chord = Chords[bar];
            s.Chord(chord, I.Keys, beat, 0.4f, 0.8f).Chord(chord, I.Keys, beat + 1.5f, 0.4f, 0.6f).Chord(chord, I.Keys, beat + 3f, 0.4f, 0.6f);
            s.Chord(chord, I.Pad, beat, 4f, 0.6f, chorus: true);
            // Eighth-note bass: root, root, octave on the off-beat of two, back down.
            var r = Roots[bar];
            var up = r[..^1] + (char)(r[^1] + 1);
            s.Line($"{r}:0.5 {r}:0.5 {up}:0.5 {r}:0.5 {r}:0.5 {up}:0.5 {r}:0.5 {up}:0.5", I.DriveBass, beat, 0.85f);
            var high = new string[chord.Length];
            for (var i = 0; i < chord.Length; i++) high[i] = chord[i][..^1] + (char)(chord[i][^1] + 1);
            s.Arpeggio(high, bar % 4 == 3 ? new[] { 2, 1, 0, 1 } : new[] { 0, 1, 2, 1 }, I.Mallet, beat, 4f, 0.25f, 0.55f, 1.4f);
        }
        s.Line(Tune, I.Lead, 0f, 0.85f);
        // Drums: kick on every beat except in the lift (bars 9-12 keep only beat one).
        s.Hits(I.Kick, "C2", 0f, 32f, 1f, new[] { 0f });
        s.Hits(I.Kick, "C2", 32f, 48f, 4f, new[] { 0f });
        s.Hits(I.Kick, "C2", 48f, 64f, 1f, new[] { 0f });
        s.Hits(I.Snare, "C4", 0f, 64f, 2f, new[] { 1f });
        s.Hits(I.SnareBody, "G3", 0f, 64f, 2f, new[] { 1f });
        s.Hits(I.HiHat, "C4", 0f, 64f, 1f, new[] { 0f, 0.5f }, 0.6f);
        s.Hits(I.HiHat, "C4", 0f, 64f, 1f, new[] { 0.5f }, 0.6f);
        s.Hits(I.HiHat, "C4", 48f, 64f, 1f, new[] { 0.25f, 0.75f }, 0.5f);
        // A fill into the loop point.
        s.Hits(I.Snare, "C4", 62f, 64f, 0.5f, new[] { 0f, 0.25f }, 0.7f);
        return s.Notes;
    }
}
