using System.Numerics;
using TurfGuess.Platform;

/// <summary>Small helpers that keep the picture definitions short and readable.</summary>
public static class PictureInk
{
    public static Color Hex(string hex) => Color.FromHex(hex);

    public static EllipseShape Ellipse(float x, float y, float w, float h, string hex, float degrees = 0f)
        => new(new Vector2(x, y), new Vector2(w, h), degrees, Hex(hex));

    public static EllipseShape Circle(float x, float y, float d, string hex) => Ellipse(x, y, d, d, hex);

    public static BoxShape Box(float x, float y, float w, float h, string hex, float degrees = 0f)
        => new(new Vector2(x, y), new Vector2(w, h), degrees, Hex(hex));

    /// <summary>A straight bar of the given width from one point to another (a stem, a tube, a string).</summary>
    public static BoxShape Bar(float x1, float y1, float x2, float y2, float width, string hex)
    {
        var (dx, dy) = (x2 - x1, y2 - y1);
        return new(new Vector2((x1 + x2) * 0.5f, (y1 + y2) * 0.5f), new Vector2(width, MathF.Sqrt(dx * dx + dy * dy)), MathF.Atan2(dx, dy) * 180f / MathF.PI, Hex(hex));
    }

    /// <summary>A full ring, as two half bands (one band all the way round would touch itself at the seam).</summary>
    public static PolygonShape[] Ring(float cx, float cy, float inner, float outer, string hex) =>
        [Arc(cx, cy, inner, outer, 0f, 180f, hex), Arc(cx, cy, inner, outer, 180f, 360f, hex)];

    public static PolygonShape Poly(string hex, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(points, Hex(hex));
    }

    /// <summary>A band between two concentric arcs (a crescent, a rind, a rainbow), angles in degrees from +x.</summary>
    public static PolygonShape Arc(float cx, float cy, float inner, float outer, float fromDeg, float toDeg, string hex, int steps = 28)
    {
        var pts = new List<Vector2>(2 * steps + 2);
        for (var i = 0; i <= steps; i++) pts.Add(Around(cx, cy, outer, fromDeg + (toDeg - fromDeg) * i / steps));
        for (var i = steps; i >= 0; i--) pts.Add(inner <= 0f ? new Vector2(cx, cy) : Around(cx, cy, inner, fromDeg + (toDeg - fromDeg) * i / steps));
        if (inner <= 0f) pts.RemoveRange(steps + 2, steps);
        return new PolygonShape(pts.ToArray(), Hex(hex));
    }

    /// <summary>A star or flower outline: <paramref name="points"/> tips alternating between two radii.</summary>
    public static PolygonShape Star(float cx, float cy, float inner, float outer, int points, string hex, float turnDeg = 90f)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
            pts[i] = Around(cx, cy, i % 2 == 0 ? outer : inner, turnDeg + i * 180f / points);
        return new PolygonShape(pts, Hex(hex));
    }

    static Vector2 Around(float cx, float cy, float r, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }
}
