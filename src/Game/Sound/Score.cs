using TurfGuess.Platform;

namespace TurfGuess.Content.Sounds;

/// <summary>A list of notes being written, with the few figures the game's pieces use.</summary>
public sealed class Score
{
    // A few cents apart, two pad voices beat slowly against each other (a chorus).
    const float Detune = 1.0029f;

    public List<NoteEvent> Notes { get; } = new();

    /// <summary>A melody or bass line in the text form of <see cref="Synth.Sequence"/>.</summary>
    public Score Line(string notes, Instrument instrument, float startBeat, float velocity = 1f)
    {
        Notes.AddRange(Synth.Sequence(notes, instrument, startBeat, velocity));
        return this;
    }

    /// <summary>A chord held for <paramref name="beats"/>; with <paramref name="chorus"/> each note is doubled slightly sharp and flat.</summary>
    public Score Chord(string[] chord, Instrument instrument, float beat, float beats, float velocity = 1f, bool chorus = false)
    {
        foreach (var name in chord)
        {
            var f = Synth.Note(name);
            if (chorus)
            {
                Notes.Add(new NoteEvent(beat, beats, f * Detune, instrument, velocity * 0.7f));
                Notes.Add(new NoteEvent(beat, beats, f / Detune, instrument, velocity * 0.7f));
            }
            else Notes.Add(new NoteEvent(beat, beats, f, instrument, velocity));
        }
        return this;
    }

    /// <summary>Broken chord: the chord's notes in the given order, one every <paramref name="every"/> beats, for <paramref name="beats"/> beats.</summary>
    public Score Arpeggio(string[] chord, int[] order, Instrument instrument, float beat, float beats, float every, float velocity = 1f, float accent = 1f)
    {
        var steps = (int)MathF.Round(beats / every);
        for (var i = 0; i < steps; i++)
        {
            var name = chord[order[i % order.Length] % chord.Length];
            var v = i % (int)MathF.Max(1, MathF.Round(1f / every)) == 0 ? velocity * accent : velocity;
            Notes.Add(new NoteEvent(beat + i * every, every * 1.6f, Synth.Note(name), instrument, v));
        }
        return this;
    }

    /// <summary>One drum hit per listed beat offset, repeated every <paramref name="period"/> beats from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Score Hits(Instrument drum, string pitch, float from, float to, float period, float[] offsets, float velocity = 1f)
    {
        var f = Synth.Note(pitch);
        for (var bar = from; bar < to - 1e-4f; bar += period)
            foreach (var o in offsets)
                if (bar + o < to - 1e-4f) Notes.Add(new NoteEvent(bar + o, 0.1f, f, drum, velocity));
        return this;
    }
}
