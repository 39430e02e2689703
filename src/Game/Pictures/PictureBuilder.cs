using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// Lays a picture flat on the ground from its pieces: unlit, so it shows in its own colours once
/// the grass over it is mown.
/// </summary>
public static class PictureBuilder
{
    /// <summary>Height of the lowest piece: above every territory and its edge (at most 0.0085).</summary>
    public const float Bottom = 0.010f;

    /// <summary>Height of the highest piece: below the grass turf (0.026) and the characters' rings (0.03).</summary>
    public const float Top = 0.022f;

    public static GameObject Build(string name, IReadOnlyList<PictureShape> shapes, Vector3 centre, float scale = 1f)
    {
        var root = new GameObject(name);
        root.Transform.Position = centre;
        var materials = new Dictionary<Color, Material>();
        // Pieces stack a hair apart, each above the one before, all inside [Bottom, Top].
        var step = (Top - Bottom) / Math.Max(1, shapes.Count);
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!materials.TryGetValue(shape.Color, out var material))
                materials[shape.Color] = material = new Material(ShaderKind.Unlit, shape.Color, name + " ink");
            var piece = BuildPiece(shape, material);
            if (piece is null) continue;
            piece.Transform.SetParent(root.Transform, false);
            var p = piece.Transform.LocalPosition;
            piece.Transform.LocalPosition = new Vector3(p.X, Bottom + i * step, p.Z);
        }
        root.Transform.LocalScale = new Vector3(scale, 1f, scale);
        root.AddComponent<HiddenPicture>(h =>
        {
            h.shapes = shapes;
            h.scale = scale;
        });
        return root;
    }

    static GameObject? BuildPiece(PictureShape shape, Material material)
    {
        switch (shape)
        {
            case EllipseShape e:
                return Placed(Primitives.CreateObject(PrimitiveType.Disc, material, "Ellipse"), e.Centre, new Vector3(e.Size.X, 1f, e.Size.Y), e.Degrees);
            case BoxShape b:
                return Placed(Primitives.CreateObject(PrimitiveType.Cube, material, "Box"), b.Centre, new Vector3(b.Size.X, 0.0005f, b.Size.Y), b.Degrees);
            case PolygonShape poly:
                var mesh = PolygonMesh(poly.Points);
                if (mesh is null)
                {
                    Log.Warning($"A picture polygon of {poly.Points.Length} points could not be laid; skipped.");
                    return null;
                }
                var go = new GameObject("Polygon");
                go.AddComponent<MeshFilter>().sharedMesh = mesh;
                go.AddComponent<MeshRenderer>().sharedMaterial = material;
                return go;
            default:
                return null;
        }
    }

    static GameObject Placed(GameObject go, Vector2 at, Vector3 scale, float degrees)
    {
        go.Transform.LocalPosition = new Vector3(at.X, 0f, at.Y);
        go.Transform.LocalRotation = MathX.Euler(0f, degrees, 0f);
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>
    /// The ear clipper takes its ears by one winding; an outline drawn the other way comes out as
    /// the wrong triangles, so a result that does not cover the outline's area is retried reversed.
    /// </summary>
    static int[]? Triangulate(Vector2[] points)
    {
        var area = MathF.Abs(SignedArea(points));
        if (area <= 0f) return null;
        var tris = new Triangulator(points).Triangulate();
        if (Covers(points, tris, area)) return tris;
        var reversed = points.Reverse().ToArray();
        var back = new Triangulator(reversed).Triangulate();
        if (!Covers(reversed, back, area)) return null;
        var last = points.Length - 1;
        for (var i = 0; i < back.Length; i++) back[i] = last - back[i];
        return back;
    }

    static bool Covers(Vector2[] points, int[] tris, float area)
    {
        var sum = 0f;
        for (var t = 0; t + 2 < tris.Length; t += 3)
            sum += MathF.Abs(SignedArea([points[tris[t]], points[tris[t + 1]], points[tris[t + 2]]]));
        return tris.Length >= 3 && MathF.Abs(sum - area) <= area * 0.01f;
    }

    static float SignedArea(Vector2[] p)
    {
        var a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a * 0.5f;
    }

    /// <summary>A flat mesh facing up; null when the outline has no triangles.</summary>
    internal static Mesh? PolygonMesh(Vector2[] points)
    {
        if (points.Length < 3) return null;
        var tris = Triangulate(points);
        if (tris is null) return null;
        var verts = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++) verts[i] = new Vector3(points[i].X, 0f, points[i].Y);
        // Every triangle faces up, whatever the outline's winding.
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var face = Vector3.Cross(verts[tris[t + 1]] - verts[tris[t]], verts[tris[t + 2]] - verts[tris[t]]);
            if (face.Y < 0f) (tris[t + 1], tris[t + 2]) = (tris[t + 2], tris[t + 1]);
        }
        var mesh = new Mesh("Picture polygon") { Vertices = verts, Triangles = tris };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
