using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Content.Demo;

/// <summary>Meshes the demonstration builds in code: grass tufts and blobby ground polygons.</summary>
internal static class DemoMeshes
{
    /// <summary>Three crossed blades, each a triangle drawn from both sides: 6 triangles.</summary>
    public static Mesh GrassTuft()
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        for (var b = 0; b < 3; b++)
        {
            var a = b * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.09f;
            var lean = new Vector3(MathF.Sin(a * 2.3f), 0, MathF.Cos(a * 1.7f)) * 0.08f;
            var i = verts.Count;
            verts.Add(-side);
            verts.Add(side);
            verts.Add(new Vector3(0, 0.42f + 0.08f * b, 0) + lean);
            tris.AddRange(new[] { i, i + 2, i + 1, i, i + 1, i + 2 });
        }
        var m = new Mesh("Grass Tuft") { Vertices = verts.ToArray(), Triangles = tris.ToArray() };
        m.RecalculateNormals();
        // Blades lit like the ground reads best from above.
        m.RecalculateBounds();
        return m;
    }

    /// <summary>
    /// A star-shaped ground polygon around a centre, as a fan; some triangles run one way and
    /// some the other, like a real territory's triangulation may.
    /// </summary>
    public static Mesh Blob(string name, Vector3 centre, float radius, int points, int seed)
    {
        var rng = new Random(seed);
        var verts = new Vector3[points + 1];
        verts[0] = centre;
        var wobble = new float[5];
        for (var k = 0; k < wobble.Length; k++) wobble[k] = (float)rng.NextDouble() * MathF.Tau;
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            var r = radius * (0.78f + 0.12f * MathF.Sin(3 * a + wobble[0]) + 0.08f * MathF.Sin(5 * a + wobble[1]) + 0.04f * MathF.Sin(9 * a + wobble[2]));
            verts[i + 1] = centre + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
        }
        var tris = new int[points * 3];
        for (var i = 0; i < points; i++)
        {
            int p = i + 1, q = (i + 1) % points + 1;
            if (i % 2 == 0) { tris[i * 3] = 0; tris[i * 3 + 1] = p; tris[i * 3 + 2] = q; }
            else { tris[i * 3] = 0; tris[i * 3 + 1] = q; tris[i * 3 + 2] = p; }
        }
        var m = new Mesh(name + "Mesh") { Vertices = verts, Triangles = tris };
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }
}
