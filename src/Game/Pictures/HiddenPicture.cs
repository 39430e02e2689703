using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// Marks a laid picture and knows its pieces, so the level can tell which ground points it covers
/// (the meter counts the tufts over it) and where it lies (the quiz frames it).
/// </summary>
public sealed class HiddenPicture : Behaviour
{
    public IReadOnlyList<PictureShape> shapes = [];
    public float scale = 1f;

    /// <summary>Whether the ground point under <paramref name="world"/> is on one of the pieces.</summary>
    public bool Covers(Vector3 world)
    {
        var c = Transform.Position;
        var s = scale > 0f ? scale : 1f;
        var p = new Vector2(world.X - c.X, world.Z - c.Z) / s;
        foreach (var shape in shapes)
            if (Inside(shape, p)) return true;
        return false;
    }

    /// <summary>The world (x, z) rectangle the pieces lie in.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var c = Transform.Position;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in PictureFit.Outline(shapes))
        {
            var w = new Vector2(c.X, c.Z) + p * scale;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return min.X > max.X ? (new Vector2(c.X, c.Z), new Vector2(c.X, c.Z)) : (min, max);
    }

    static bool Inside(PictureShape shape, Vector2 p)
    {
        switch (shape)
        {
            case EllipseShape e:
                {
                    var q = PictureFit.Turn(p - e.Centre, -e.Degrees);
                    var r = e.Size * 0.5f;
                    if (r.X <= 0f || r.Y <= 0f) return false;
                    var u = q / r;
                    return u.LengthSquared() <= 1f;
                }
            case BoxShape b:
                {
                    var q = PictureFit.Turn(p - b.Centre, -b.Degrees);
                    return MathF.Abs(q.X) <= b.Size.X * 0.5f && MathF.Abs(q.Y) <= b.Size.Y * 0.5f;
                }
            case PolygonShape poly:
                return TerritoryGeometry.IsPointInPolygon(p, poly.Points);
            default:
                return false;
        }
    }
}
