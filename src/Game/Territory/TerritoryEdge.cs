using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// The drawn edge of a territory: a flat band along the polygon's outline, a shade darker than
/// the land, so lands that touch or overlap keep their shapes.
/// </summary>
public static class TerritoryEdge
{
    /// <summary>Band width in world units.</summary>
    public const float Width = 0.14f;

    /// <summary>The land's edge colour: the owner's colour, darker.</summary>
    public static Color Shade(Color c) => new(c.r * 0.62f, c.g * 0.62f, c.b * 0.62f, 1f);

    /// <summary>A band of quads along the closed outline at height <paramref name="y"/> (empty below 2 points).</summary>
    public static Mesh Build(IReadOnlyList<Vector3> outline, float y, string name)
    {
        var n = outline.Count;
        var mesh = new Mesh(name + "EdgeMesh");
        if (n < 2)
        {
            mesh.Vertices = Array.Empty<Vector3>();
            mesh.Triangles = Array.Empty<int>();
            return mesh;
        }
        var verts = new Vector3[n * 4];
        var tris = new int[n * 6];
        var half = Width * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            var d = new Vector2(b.X - a.X, b.Z - a.Z);
            var len = d.Length();
            // A zero-length edge still gets its (degenerate) quad so the indices stay regular.
            var side = len > 1e-6f ? new Vector2(d.Y, -d.X) / len * half : Vector2.Zero;
            // Lengthen each quad by half a width so neighbouring quads overlap at the corners.
            var along = len > 1e-6f ? d / len * half : Vector2.Zero;
            var v = i * 4;
            verts[v] = new Vector3(a.X - along.X + side.X, y, a.Z - along.Y + side.Y);
            verts[v + 1] = new Vector3(a.X - along.X - side.X, y, a.Z - along.Y - side.Y);
            verts[v + 2] = new Vector3(b.X + along.X - side.X, y, b.Z + along.Y - side.Y);
            verts[v + 3] = new Vector3(b.X + along.X + side.X, y, b.Z + along.Y + side.Y);
            var t = i * 6;
            tris[t] = v; tris[t + 1] = v + 2; tris[t + 2] = v + 1;
            tris[t + 3] = v; tris[t + 4] = v + 3; tris[t + 5] = v + 2;
        }
        mesh.Vertices = verts;
        mesh.Triangles = tris;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
