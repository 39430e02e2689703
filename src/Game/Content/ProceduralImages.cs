using System.Numerics;
using TurfGuess.Platform;

/// <summary>Pictures drawn in code: the heart icon and the hidden picture of the level.</summary>
public static class ProceduralImages
{
    /// <summary>A glossy red heart on transparent ground.</summary>
    public static Texture2D Heart(int size = 64)
    {
        var t = new Texture2D(size, size, "Heart");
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
            if (f > 0f) { t.SetPixel(x, y, Color.clear); continue; }
            var c = f > -0.04f ? edge : fill;
            if (Vector2.Distance(new Vector2(u, v), new Vector2(-0.45f, 0.45f)) < 0.22f) c = shine;
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The picture hidden under the grass: a big red apple with a leaf on a sunny ground, bold
    /// enough to guess from a few mown patches.
    /// </summary>
    public static Texture2D Apple(int width = 320, int height = 200)
    {
        var t = new Texture2D(width, height, "HiddenPicture");
        var sky = Color.FromHex("#FFF3B0");
        var ring = Color.FromHex("#FFD6A5");
        var red = Color.FromHex("#E63946");
        var dark = Color.FromHex("#A4161A");
        var light = Color.FromHex("#FF8FA3");
        var stem = Color.FromHex("#6B4226");
        var leaf = Color.FromHex("#52B788");
        var leafDark = Color.FromHex("#2D6A4F");
        var centre = new Vector2(width * 0.5f, height * 0.45f);
        var r = height * 0.36f;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var p = new Vector2(x, y);
            var d = Vector2.Distance(p, centre);
            var c = ((int)(d / 18f) % 2 == 0) ? sky : ring;
            // Two overlapping lobes make the apple's shoulders.
            var lobeL = Vector2.Distance(p, centre + new Vector2(-r * 0.42f, r * 0.05f)) / (r * 0.78f);
            var lobeR = Vector2.Distance(p, centre + new Vector2(r * 0.42f, r * 0.05f)) / (r * 0.78f);
            var bottom = Vector2.Distance(p, centre + new Vector2(0, -r * 0.25f)) / (r * 0.8f);
            var inApple = lobeL < 1f || lobeR < 1f || bottom < 1f;
            if (inApple)
            {
                var rim = MathF.Min(MathF.Min(lobeL, lobeR), bottom);
                c = rim > 0.9f ? dark : red;
                if (Vector2.Distance(p, centre + new Vector2(-r * 0.45f, r * 0.35f)) < r * 0.16f) c = light;
            }
            // Stem.
            if (MathF.Abs(x - (centre.X + (y - centre.Y - r * 0.7f) * 0.25f)) < r * 0.06f && y > centre.Y + r * 0.55f && y < centre.Y + r * 1.05f) c = stem;
            // Leaf: an ellipse tilted up to the right.
            var q = p - (centre + new Vector2(r * 0.42f, r * 0.95f));
            var rot = new Vector2(q.X * 0.8f + q.Y * 0.6f, -q.X * 0.6f + q.Y * 0.8f);
            var e = rot.X * rot.X / (r * r * 0.16f) + rot.Y * rot.Y / (r * r * 0.03f);
            if (e < 1f) c = MathF.Abs(rot.Y) < r * 0.02f ? leafDark : leaf;
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }
}
