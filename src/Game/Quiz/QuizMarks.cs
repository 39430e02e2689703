using System.Numerics;
using TurfGuess.Platform;

/// <summary>The quiz's tick and cross, drawn as thick round-capped strokes on transparent ground.</summary>
public static class QuizMarks
{
    public static Texture2D Tick(int size = 96) => Strokes(size, "Tick", new(0f, 1f, 0f, 1f), [(new(0.2f, 0.52f), new(0.42f, 0.3f)), (new(0.42f, 0.3f), new(0.82f, 0.74f))]);

    public static Texture2D Cross(int size = 96) => Strokes(size, "Cross", new(1f, 0f, 0f, 1f), [(new(0.24f, 0.24f), new(0.76f, 0.76f)), (new(0.24f, 0.76f), new(0.76f, 0.24f))]);

    // Compiled optimised at once (by the code warm-up): its loop would otherwise be replaced on the stack, compiled in the middle of a frame of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static Texture2D Strokes(int size, string name, Color ink, (Vector2 A, Vector2 B)[] strokes)
    {
        var t = new Texture2D(size, size, name);
        const float width = 0.09f, outline = 0.035f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var d = strokes.Min(s => Distance(p, s.A, s.B));
                // A white rim keeps the mark readable on any button colour.
                t.SetPixel(x, y, d <= width ? ink : d <= width + outline ? Color.white : Color.clear);
            }
        t.Apply();
        return t;
    }

    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
