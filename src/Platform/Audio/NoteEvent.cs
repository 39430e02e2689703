namespace TurfGuess.Platform;

/// <summary>One note of a piece: start and length in beats, a pitch in Hz.</summary>
public readonly record struct NoteEvent(float Beat, float Beats, float Frequency, Instrument Instrument, float Velocity = 1f);
