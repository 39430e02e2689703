namespace TurfGuess.Platform;

/// <summary>Attack, decay, sustain level and release, in seconds (sustain 0..1).</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Gain at time t of a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0) return 0f;
        float level;
        if (t < Attack) level = t / MathF.Max(Attack, 1e-5f);
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * (t - Attack) / MathF.Max(Decay, 1e-5f);
        else level = Sustain;
        if (t <= held) return level;
        var heldLevel = At(held, held);
        var r = (t - held) / MathF.Max(Release, 1e-5f);
        return r >= 1f ? 0f : heldLevel * (1f - r);
    }
}
