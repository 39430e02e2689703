using System.Numerics;

/// <summary>
/// The size a hidden picture is laid at so that none of it peeks out before it is mown: every
/// piece inside the grass field and clear of the characters' start lands (which hold no grass).
/// A picture that fits keeps its size; a wider one shrinks about its centre until it fits.
/// </summary>
public static class PictureFit
{
    /// <summary>Room kept inside the field's edge and around each start land, in world units.</summary>
    public const float Margin = 0.5f;

    /// <summary>The smallest size a picture is shrunk to.</summary>
    public const float MinScale = 0.6f;

    public static float Scale(IReadOnlyList<PictureShape> shapes, Vector3 centre, LevelLayout layout)
    {
        var points = Outline(shapes).ToArray();
        for (var scale = 1f; scale > MinScale; scale -= 0.01f)
            if (points.All(p => Fits(new Vector2(centre.X, centre.Z) + p * scale, layout))) return scale;
        return MinScale;
    }

    /// <summary>Whether a ground point (x, z) is under grass and off every start land, with the margin.</summary>
    public static bool Fits(Vector2 at, LevelLayout layout)
    {
        var halfAxis = MathF.Max(0f, layout.GrassCapsuleLength * 0.5f - layout.GrassCapsuleRadius);
        var nearest = new Vector2(Math.Clamp(at.X, -halfAxis, halfAxis), 0f);
        if (Vector2.Distance(at, nearest) > layout.GrassCapsuleRadius - Margin) return false;
        foreach (var entry in layout.Characters)
        {
            var start = layout.StartPosition(entry);
            if (Vector2.Distance(at, new Vector2(start.X, start.Z)) < Character.StartLandRadius + Margin) return false;
        }
        return true;
    }

    /// <summary>Points along every piece's edge, in picture units (y up the picture = world z).</summary>
    public static IEnumerable<Vector2> Outline(IReadOnlyList<PictureShape> shapes)
    {
        foreach (var shape in shapes)
        {
            switch (shape)
            {
                case EllipseShape e:
                    for (var i = 0; i < 32; i++)
                    {
                        var t = i * MathF.PI / 16f;
                        yield return e.Centre + Turn(new Vector2(MathF.Cos(t) * e.Size.X, MathF.Sin(t) * e.Size.Y) * 0.5f, e.Degrees);
                    }
                    break;
                case BoxShape b:
                    foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                        yield return b.Centre + Turn(new Vector2(sx * b.Size.X, sy * b.Size.Y) * 0.5f, b.Degrees);
                    break;
                case PolygonShape poly:
                    foreach (var p in poly.Points) yield return p;
                    break;
            }
        }
    }

    // A yaw turns (0, 1) into (sin, cos), as the pieces are turned when laid.
    internal static Vector2 Turn(Vector2 p, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(a);
        return new Vector2(p.X * c + p.Y * s, -p.X * s + p.Y * c);
    }
}
