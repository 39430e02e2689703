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
        var reach = Reach();
        for (var i = 0; i < reach.Length; i++)
        {
            var (min, max) = reach[i];
            // Most points miss most pieces: a box around each piece settles those without the exact test.
            if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y) continue;
            if (Inside(shapes[i], p)) return true;
        }
        return false;
    }

    (object? Spots, int Count, IReadOnlyList<PictureShape>? Shapes, Vector3 At, float Scale) coveredKey;
    int[] covered = [];

    /// <summary>
    /// The indices of the ground points this picture covers, worked out once for a list of points
    /// (the grass field's spots; a retry keeps both the field and the picture, so its meter counts at once).
    /// </summary>
    // Compiled optimised at once (by the code warm-up): its loop would otherwise be replaced on the stack, compiled in the middle of a frame of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal IReadOnlyList<int> CoveredOf(IReadOnlyList<(Vector3 Position, Quaternion Rotation)> spots)
    {
        var key = ((object?)spots, spots.Count, (IReadOnlyList<PictureShape>?)shapes, Transform.Position, scale);
        if (key == coveredKey) return covered;
        var list = new List<int>();
        for (var i = 0; i < spots.Count; i++)
            if (Covers(spots[i].Position)) list.Add(i);
        (covered, coveredKey) = (list.ToArray(), key);
        return covered;
    }

    IReadOnlyList<PictureShape>? reachOf;
    (Vector2 Min, Vector2 Max)[] reach = [];

    /// <summary>A box around each piece in the picture's own units, however it is turned (made again when the pieces change).</summary>
    (Vector2 Min, Vector2 Max)[] Reach()
    {
        if (ReferenceEquals(reachOf, shapes)) return reach;
        reachOf = shapes;
        reach = shapes.Select(shape => shape switch
        {
            EllipseShape e => Around(e.Centre, e.Size),
            BoxShape b => Around(b.Centre, b.Size),
            PolygonShape poly when poly.Points.Length > 0 => (poly.Points.Aggregate(Vector2.Min), poly.Points.Aggregate(Vector2.Max)),
            _ => (Vector2.Zero, -Vector2.One),
        }).ToArray();
        return reach;

        static (Vector2, Vector2) Around(Vector2 centre, Vector2 size)
        {
            var r = new Vector2(size.Length() * 0.5f);
            return (centre - r, centre + r);
        }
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
