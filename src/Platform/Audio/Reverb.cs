namespace TurfGuess.Platform;

/// <summary>
/// A small room (four combs into two all-passes, Schroeder style) applied to a whole buffer. With
/// <c>loop</c> the buffer is treated as endless: the tail of its end rings on at its start, so a
/// music loop stays seamless.
/// </summary>
public static class Reverb
{
    static readonly int[] CombDelays = { 1557, 1617, 1491, 1422 };
    static readonly int[] AllPassDelays = { 225, 556 };

    /// <summary>Adds the room to <paramref name="buf"/> at <paramref name="wet"/> (0..1); <paramref name="decay"/> is the comb feedback (0..0.95).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] buf, float wet, float decay, bool loop)
    {
        var n = buf.Length;
        if (n == 0 || wet <= 0f) return;
        decay = Math.Clamp(decay, 0f, 0.95f);
        var laps = loop ? 3 : 1;
        const int tail = 0;
        var wetBuf = new float[n + tail];
        var damp = 0.35f;
        foreach (var d in CombDelays)
        {
            var line = new float[d];
            var idx = 0;
            var low = 0f;
            for (var lap = 0; lap < laps; lap++)
            {
                var lastLap = lap == laps - 1;
                for (var i = 0; i < n + tail; i++)
                {
                    var x = i < n ? buf[i] : 0f;
                    var y = line[idx];
                    low = y + (low - y) * damp;
                    line[idx] = x + low * decay;
                    if (++idx == d) idx = 0;
                    if (lastLap) wetBuf[i] += y * 0.25f;
                }
            }
        }
        foreach (var d in AllPassDelays)
        {
            var line = new float[d];
            var idx = 0;
            for (var lap = 0; lap < laps; lap++)
            {
                var lastLap = lap == laps - 1;
                for (var i = 0; i < n + tail; i++)
                {
                    var x = wetBuf[i];
                    var b = line[idx];
                    var y = b - x * 0.5f;
                    line[idx] = x + b * 0.5f;
                    if (++idx == d) idx = 0;
                    if (lastLap) wetBuf[i] = y;
                }
            }
        }
        // Without a loop the room's tail past the end is dropped: effects leave room for it in their length.
        for (var i = 0; i < n; i++) buf[i] += wetBuf[i] * wet;
    }
}
