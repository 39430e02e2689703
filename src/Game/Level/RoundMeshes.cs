using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// Finely divided round meshes for the arena (the shared primitives are coarse: 48 sides on a
/// 51-unit disc show as facets along the rim).
/// </summary>
public static class RoundMeshes
{
    public const int Sides = 192;

    /// <summary>A flat disc of the given radius facing up, at height 0.</summary>
    public static Mesh Disc(float radius, string name, int sides = Sides)
    {
        var verts = new List<Vector3> { Vector3.Zero };
        var tris = new List<int>();
        for (var j = 0; j < sides; j++) verts.Add(Around(radius, 0f, j, sides));
        for (var j = 0; j < sides; j++) tris.AddRange(new[] { 0, 1 + j, 1 + (j + 1) % sides });
        return Finish(name, verts, tris, Vector3.UnitY);
    }

    /// <summary>
    /// A flat ring facing up, at height 0, from <paramref name="inner"/> to <paramref name="radius"/>:
    /// a layer that shows only past the rim of one lying over it. Under a software renderer even a
    /// hidden pixel costs its share, so the part that would be covered is not drawn.
    /// </summary>
    public static Mesh Ring(float inner, float radius, string name, int sides = Sides)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        AddRing(verts, tris, inner, radius, 0f, sides);
        return Finish(name, verts, tris, Vector3.UnitY);
    }

    /// <summary>
    /// A drum: the side wall from <paramref name="bottom"/> to <paramref name="top"/> and the top
    /// cap, a ring from <paramref name="capInner"/> out when that is above zero (the middle lies
    /// under other ground), else a whole disc.
    /// </summary>
    public static Mesh Drum(float radius, float bottom, float top, string name, int sides = Sides, float capInner = 0f)
    {
        var verts = new List<Vector3>();
        var wall = new List<int>();
        for (var j = 0; j < sides; j++)
        {
            verts.Add(Around(radius, bottom, j, sides));
            verts.Add(Around(radius, top, j, sides));
        }
        for (var j = 0; j < sides; j++)
        {
            int a = 2 * j, b = 2 * j + 1, c = 2 * ((j + 1) % sides), d = c + 1;
            wall.AddRange(new[] { a, b, d, a, d, c });
        }
        if (!FacesOutward(verts, wall)) Flip(wall);

        // The cap has its own ring of vertices, so the rim edge stays hard.
        var first = verts.Count;
        var cap = new List<int>();
        if (capInner > 0f) AddRing(verts, cap, capInner, radius, top, sides);
        else
        {
            verts.Add(new Vector3(0f, top, 0f));
            for (var j = 0; j < sides; j++) verts.Add(Around(radius, top, j, sides));
            for (var j = 0; j < sides; j++) cap.AddRange(new[] { first, first + 1 + j, first + 1 + (j + 1) % sides });
        }
        if (!FacesAlong(verts, cap, Vector3.UnitY)) Flip(cap);

        wall.AddRange(cap);
        return Finish(name, verts, wall, Vector3.Zero);
    }

    /// <summary>Adds a flat ring at height <paramref name="y"/> from <paramref name="inner"/> to <paramref name="radius"/>, two triangles a side.</summary>
    static void AddRing(List<Vector3> verts, List<int> tris, float inner, float radius, float y, int sides)
    {
        var first = verts.Count;
        for (var j = 0; j < sides; j++)
        {
            verts.Add(Around(inner, y, j, sides));
            verts.Add(Around(radius, y, j, sides));
        }
        for (var j = 0; j < sides; j++)
        {
            int a = first + 2 * j, b = a + 1, c = first + 2 * ((j + 1) % sides), d = c + 1;
            tris.AddRange(new[] { a, b, d, a, d, c });
        }
    }

    static Vector3 Around(float r, float y, int j, int n)
    {
        var a = j * MathF.PI * 2f / n;
        return new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
    }

    static Mesh Finish(string name, List<Vector3> verts, List<int> tris, Vector3? facing)
    {
        // A zero facing means the triangles are already oriented.
        if (facing is { } f && f != Vector3.Zero && !FacesAlong(verts, tris, f)) Flip(tris);
        var m = new Mesh(name) { Vertices = verts.ToArray(), Triangles = tris.ToArray() };
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }

    // The engine's front faces are clockwise seen from outside; test the first triangle's normal.
    static bool FacesAlong(List<Vector3> v, List<int> t, Vector3 dir)
    {
        var m = new Mesh("probe") { Vertices = v.ToArray(), Triangles = t.Take(3).ToArray() };
        m.RecalculateNormals();
        return Vector3.Dot(m.Normals[t[0]], dir) > 0f;
    }

    static bool FacesOutward(List<Vector3> v, List<int> t)
    {
        var centre = (v[t[0]] + v[t[1]] + v[t[2]]) / 3f;
        return FacesAlong(v, t, new Vector3(centre.X, 0f, centre.Z));
    }

    static void Flip(List<int> tris)
    {
        for (var i = 0; i < tris.Count; i += 3) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
    }
}
