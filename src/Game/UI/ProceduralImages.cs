using System.Numerics;
using TurfGuess.Platform;

/// <summary>Pictures drawn in code for screen UI (the HUD's hearts).</summary>
public static class ProceduralImages
{
    /// <summary>
    /// A glossy red heart on transparent ground; with <paramref name="half"/> −1 or +1 only the left
    /// or right piece of the heart broken along a zigzag crack, with 2 both pieces with the crack open.
    /// </summary>
    public static Texture2D Heart(int size = 64, int half = 0)
    {
        var t = new Texture2D(size, size, half == 0 ? "Heart" : "HeartHalf");
        var fill = Color.FromHex("#FF4D6D");
        var shine = Color.FromHex("#FFB3C1");
        var edge = Color.FromHex("#C9184A");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Heart curve (x² + y² − 1)³ − x² y³ ≤ 0, y up, scaled to the square.
                var u = (x + 0.5f) / size * 2.6f - 1.3f;
                var v = (y + 0.5f) / size * 2.6f - 1.2f;
                var f = MathF.Pow(u * u + v * v - 1f, 3f) - u * u * v * v * v;
                if (f > 0f || !OnSide(u, v, half)) { t.SetPixel(x, y, Color.clear); continue; }
                var c = f > -0.04f ? edge : fill;
                if (Vector2.Distance(new Vector2(u, v), new Vector2(-0.45f, 0.45f)) < 0.22f) c = shine;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    static bool OnSide(float u, float v, int half)
    {
        if (half == 0) return true;
        if (half == 2) return !OnSide(u, v, 3);
        // A zigzag down the middle, with a small gap between the pieces.
        var phase = (v + 2f) * 3f % 1f;
        var crack = 0.14f * (MathF.Abs(phase * 2f - 1f) - 0.5f);
        return half switch
        {
            < 0 => u < crack - 0.04f,
            1 => u > crack + 0.04f,
            // The crack itself (the gap between the pieces).
            _ => MathF.Abs(u - crack) <= 0.04f,
        };
    }
}
