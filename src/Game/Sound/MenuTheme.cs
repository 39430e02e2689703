using TurfGuess.Platform;
using I = TurfGuess.Content.Sounds.GameInstruments;

namespace TurfGuess.Content.Sounds;

/// <summary>
/// The menu loop: 16 bars in C major at 88 bpm (about 44 s). A pad, a round bass and a harp
/// arpeggio under a flute tune in four different four-bar phrases; a soft beat joins in the
/// second phrase and bells in the last. The last bar leads back into the first.
/// </summary>
public static class MenuTheme
{
    public const float Bpm = 88f;
    public const float Beats = 64f;

    static readonly string[][] Chords =
    {
        new[] { "C4", "E4", "G4", "B4" },  // Cmaj7
        new[] { "C4", "E4", "G4", "A4" },  // Am7
        new[] { "C4", "E4", "F4", "A4" },  // Fmaj7
        new[] { "B3", "D4", "E4", "G4" },  // G6
        new[] { "C4", "E4", "G4", "B4" },  // Cmaj7
        new[] { "B3", "D4", "E4", "G4" },  // Em7
        new[] { "C4", "E4", "F4", "A4" },  // Fmaj7
        new[] { "C4", "D4", "G4" },        // Gsus4
        new[] { "C4", "E4", "G4", "A4" },  // Am7
        new[] { "B3", "D4", "E4", "G4" },  // Em7
        new[] { "C4", "E4", "F4", "A4" },  // Fmaj7
        new[] { "C4", "E4", "G4" },        // C/E
        new[] { "C4", "D4", "F4", "A4" },  // Dm7
        new[] { "B3", "D4", "F4", "G4" },  // G7
        new[] { "C4", "E4", "F4", "A4" },  // Fmaj7
        new[] { "B3", "D4", "G4" },        // G
    };

    static readonly string[] Bass =
    {
        "C2:2.5 C3:0.5 G2:1", "A1:2.5 A2:0.5 E2:1", "F1:2.5 F2:0.5 C2:1", "G1:2 B1:1 D2:1",
        "C2:2.5 C3:0.5 G2:1", "E2:2.5 E2:0.5 B1:1", "F1:2.5 F2:0.5 A1:1", "G1:3 G1:0.5 B1:0.5",
        "A1:2.5 A2:0.5 E2:1", "E2:2.5 E2:0.5 G2:1", "F1:2.5 F2:0.5 C2:1", "E2:2 G2:1 E2:1",
        "D2:2.5 D2:0.5 A1:1", "G1:2.5 G2:0.5 F2:1", "F1:2.5 F2:0.5 C2:1", "G1:2 D2:1 B1:1",
    };

    // Four phrases, none a copy of another; the last bar climbs back to the first note.
    const string Tune =
        "E5:1.5 D5:0.5 E5:1 G5:1   A5:2 G5:1 E5:1   F5:1.5 E5:0.5 C5:1 A4:1   B4:1 D5:1 E5:1 D5:1 " +
        "E5:1.5 D5:0.5 E5:1 G5:1   B5:2 A5:0.5 G5:0.5 E5:1   A5:1 G5:1 F5:1 E5:1   D5:3 R:1 " +
        "C6:1.5 B5:0.5 A5:1 E5:1   G5:2 B4:1 D5:1   A5:1.5 G5:0.5 F5:1 C5:1   E5:2 G5:1 C6:1 " +
        "D6:1.5 C6:0.5 A5:1 F5:1   G5:1 F5:1 D5:1 B4:1   C5:1 A4:0.5 C5:0.5 F5:1 E5:1   D5:2 G4:1 B4:1";

    const string Bells =
        "R:48 D6:2 F6:2 G6:3 R:1 A6:2 C7:2 B6:2 D7:2";

    public static List<NoteEvent> Notes()
    {
        var s = new Score();
        for (var bar = 0; bar < 16; bar++)
        {
            var beat = bar * 4f;
            var chord = Chords[bar];
            s.Chord(chord, I.Pad, beat, 4f, 1f, chorus: true);
            s.Line(Bass[bar], I.SoftBass, beat, 0.9f);
            // Arpeggio an octave up; its pattern changes with the phrase.
            var up = Up(chord);
            var order = bar < 8 ? new[] { 0, 1, 2, 3, 2, 1, 3, 2 } : new[] { 0, 2, 1, 3, 0, 2, 3, 1 };
            s.Arpeggio(up, order, I.Pluck, beat, 4f, 0.5f, bar < 4 ? 0.55f : 0.7f, 1.25f);
            if (bar >= 8) s.Chord(chord, I.Keys, beat + 1.5f, 1f, 0.55f).Chord(chord, I.Keys, beat + 3f, 0.8f, 0.45f);
        }
        s.Line(Tune, I.Flute, 0f, 0.9f);
        s.Line(Bells, I.Bell, 0f, 0.6f);
        s.Hits(I.SoftKick, "C2", 16f, 64f, 4f, new[] { 0f, 2.5f }, 0.9f);
        s.Hits(I.Shaker, "C4", 16f, 64f, 1f, new[] { 0.5f }, 1f);
        s.Hits(I.Shaker, "C4", 32f, 64f, 1f, new[] { 0.25f, 0.75f }, 0.5f);
        return s.Notes;
    }

    static string[] Up(string[] chord)
    {
        var up = new string[chord.Length];
        for (var i = 0; i < chord.Length; i++)
        {
            var name = chord[i];
            up[i] = name[..^1] + (char)(name[^1] + 1);
        }
        return up;
    }
}
