using System.Numerics;

namespace TurfGuess.Platform.Tests.Rendering;

public class FlatOutlineTests
{
    const float Tolerance = 0.01f;

    /// <summary>A wobbly outline (concave in places, spiky when asked) of <paramref name="points"/> vertices round a centre.</summary>
    static List<Vector3> Loop(int points, Vector2 centre, float radius, float spikes = 0f)
    {
        var list = new List<Vector3>();
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            var r = radius * (0.78f + 0.12f * MathF.Sin(3 * a + 1f) + 0.08f * MathF.Sin(5 * a + 2f) + 0.04f * MathF.Sin(9 * a + 3f));
            if (spikes > 0f && i % 40 < 2) r *= 1f + spikes;
            list.Add(new Vector3(centre.X + MathF.Sin(a) * r, 0.02f, centre.Y + MathF.Cos(a) * r));
        }
        return list;
    }

    /// <summary>A fan from a centre vertex, every other triangle wound the other way.</summary>
    static void CentreFan(List<Vector3> verts, List<int> tris, List<Vector3> loop, Vector2 centre)
    {
        var first = verts.Count;
        verts.Add(new Vector3(centre.X, 0.02f, centre.Y));
        verts.AddRange(loop);
        for (var i = 0; i < loop.Count; i++)
        {
            int p = first + 1 + i, q = first + 1 + (i + 1) % loop.Count;
            tris.AddRange(i % 2 == 0 ? new[] { first, p, q } : new[] { first, q, p });
        }
    }

    static (Vector3[] Vertices, int[] Triangles) Shape(string name)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        switch (name)
        {
            case "centre fan":
                CentreFan(verts, tris, Loop(999, new Vector2(10f, -3f), 4.2f), new Vector2(10f, -3f));
                break;
            case "spiky centre fan":
                CentreFan(verts, tris, Loop(999, new Vector2(10f, -3f), 4.2f, spikes: 0.2f), new Vector2(10f, -3f));
                break;
            case "corner fan":
                // What ear clipping a convex-ish outline gives: one corner sees every triangle.
                verts.AddRange(Loop(800, Vector2.Zero, 3f));
                for (var i = 1; i + 1 < 800; i++) tris.AddRange(new[] { 0, i + 1, i });
                break;
            case "ring":
                // A piece with a hole: a strip between an outer and an inner loop.
                var outer = Loop(600, Vector2.Zero, 5f);
                var inner = Loop(600, Vector2.Zero, 2.5f);
                verts.AddRange(outer);
                verts.AddRange(inner);
                for (var i = 0; i < 600; i++)
                {
                    int o = i, o1 = (i + 1) % 600, n = 600 + i, n1 = 600 + (i + 1) % 600;
                    tris.AddRange(new[] { o, o1, n, n, o1, n1 });
                }
                break;
            case "touching pieces":
                // Two fans whose outlines meet at one shared vertex.
                CentreFan(verts, tris, Loop(400, new Vector2(0f, 0f), 2f), Vector2.Zero);
                var shared = 1 + 100;
                var second = Loop(400, new Vector2(0f, 0f), 2f).Select(p => 2f * verts[shared] - p).ToList();
                CentreFan(verts, tris, second, new Vector2(2f * verts[shared].X, 2f * verts[shared].Z));
                // Its own copy of the meeting point is replaced by the first piece's.
                var copy = verts.Count - 400 + 100;
                for (var i = 0; i < tris.Count; i++)
                    if (tris[i] == copy) tris[i] = shared;
                break;
        }
        return (verts.ToArray(), tris.ToArray());
    }

    public static TheoryData<string> Shapes => new() { "centre fan", "spiky centre fan", "corner fan", "ring", "touching pieces" };

    /// <summary>The edges of one triangle only.</summary>
    static List<(Vector3 A, Vector3 B)> OutlineOf(Vector3[] v, int[] t)
    {
        var uses = new Dictionary<(int, int), int>();
        for (var i = 0; i + 2 < t.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                int a = t[i + k], b = t[i + (k + 1) % 3];
                var key = (Math.Min(a, b), Math.Max(a, b));
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        return uses.Where(e => e.Value == 1).Select(e => (v[e.Key.Item1], v[e.Key.Item2])).ToList();
    }

    static double Distance(double x, double z, Vector3 a, Vector3 b)
    {
        double dx = b.X - a.X, dz = b.Z - a.Z, length = dx * dx + dz * dz;
        var s = length > 0 ? Math.Clamp(((x - a.X) * dx + (z - a.Z) * dz) / length, 0, 1) : 0;
        return Math.Sqrt(Math.Pow(x - a.X - s * dx, 2) + Math.Pow(z - a.Z - s * dz, 2));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_outline_loses_most_of_its_vertices_and_moves_less_than_the_tolerance(string shape)
    {
        var (v, t) = Shape(shape);
        var (kept, folded) = FlatOutline.Simplify(v, t, Tolerance) ?? throw new Xunit.Sdk.XunitException("nothing folded");
        var after = kept.Select(i => v[i]).ToArray();
        Assert.True(kept.Length * 3 < v.Length, $"{kept.Length} of {v.Length} vertices kept");
        Assert.All(kept.Zip(kept.Skip(1)), p => Assert.True(p.First < p.Second, "the kept vertices are out of order"));

        // Each triangle left is one of the originals with corners moved along the outline: same winding, not flat.
        for (var i = 0; i < folded.Length; i += 3)
        {
            var area = (after[folded[i + 1]].X - after[folded[i]].X) * (after[folded[i + 2]].Z - after[folded[i]].Z)
                - (after[folded[i + 1]].Z - after[folded[i]].Z) * (after[folded[i + 2]].X - after[folded[i]].X);
            Assert.NotEqual(0f, area);
        }

        // Any point further than the tolerance from the original outline is covered as it was:
        // spread over the piece, and just beyond the tolerance either side of the outline.
        var outline = OutlineOf(v, t);
        var samples = new List<(double X, double Z)>();
        var rng = new Random(3);
        var (min, max) = (v.Aggregate(Vector3.Min), v.Aggregate(Vector3.Max));
        for (var s = 0; s < 1500; s++)
            samples.Add((min.X - 0.2 + (max.X - min.X + 0.4) * rng.NextDouble(), min.Z - 0.2 + (max.Z - min.Z + 0.4) * rng.NextDouble()));
        foreach (var (a, b) in outline)
        {
            var mid = (a + b) * 0.5f;
            var normal = Vector3.Normalize(new Vector3(b.Z - a.Z, 0, a.X - b.X));
            foreach (var side in new[] { -1.5f, 1.5f })
                samples.Add((mid.X + normal.X * Tolerance * side, mid.Z + normal.Z * Tolerance * side));
        }
        var checkedNearby = 0;
        foreach (var (x, z) in samples)
        {
            var near = outline.Min(e => Distance(x, z, e.A, e.B));
            if (near <= Tolerance * 1.01) continue;
            int was = TriangleCover.Count(v, t, x, z, 1), now = TriangleCover.Count(after, folded, x, z, 1);
            // On the line of some triangle's edge: not a fair sample.
            if (was < 0 || now < 0) continue;
            if (near < Tolerance * 3) checkedNearby++;
            Assert.True(was > 0 == now > 0, $"({x}, {z}), {near:0.0000} from the outline, was {(was > 0 ? "" : "not ")}covered and now is{(now > 0 ? "" : " not")}");
        }
        Assert.True(checkedNearby > outline.Count / 2, $"only {checkedNearby} points checked close to the outline");
    }

    [Fact]
    public void Meshes_it_may_not_change_are_left_alone()
    {
        var (v, t) = Shape("centre fan");
        Assert.Null(FlatOutline.Simplify(v, t, 0f));
        Assert.Null(FlatOutline.Simplify(v, t, float.NaN));
        // Far below the spacing of its vertices: nothing folds.
        Assert.Null(FlatOutline.Simplify(v, t, 1e-7f));
        // Not level.
        var tilted = v.Select(p => p with { Y = p.X * 0.1f }).ToArray();
        Assert.Null(FlatOutline.Simplify(tilted, t, Tolerance));
        // A triangle out of range.
        Assert.Null(FlatOutline.Simplify(v, t.Append(v.Length).Append(0).Append(1).ToArray(), Tolerance));
        // Two lone triangles: a piece is never folded below one triangle.
        var pair = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(5, 0, 0), new Vector3(6, 0, 0), new Vector3(5, 0, 1.001f) };
        Assert.Null(FlatOutline.Simplify(pair, new[] { 0, 1, 2, 3, 4, 5 }, 10f));
    }

    [Fact]
    public void A_mesh_folds_the_same_after_a_larger_one_as_alone()
    {
        // The working arrays are kept between calls: what a larger mesh left in them must not count.
        var (small, smallTris) = Shape("touching pieces");
        var alone = FlatOutline.Simplify(small, smallTris, Tolerance);
        var (large, largeTris) = Shape("ring");
        Assert.NotNull(FlatOutline.Simplify(large, largeTris, Tolerance * 4));
        var again = FlatOutline.Simplify(small, smallTris, Tolerance);
        Assert.NotNull(alone);
        Assert.Equal(alone.Value.Kept, again!.Value.Kept);
        Assert.Equal(alone.Value.Triangles, again.Value.Triangles);
    }

    [Fact]
    public void A_flat_triangle_keeps_its_corners()
    {
        // A straight run of outline vertices folds away, except the corners of a triangle of no area.
        var verts = new List<Vector3> { new(0, 0, -1) };
        for (var i = 0; i <= 20; i++) verts.Add(new Vector3(i * 0.1f, 0, 0));
        var tris = new List<int>();
        for (var i = 1; i < 21; i++) tris.AddRange(new[] { 0, i, i + 1 });
        // Vertices 10 and 11 also make a triangle of no area with 12.
        tris.AddRange(new[] { 10, 11, 12 });
        var (kept, _) = FlatOutline.Simplify(verts.ToArray(), tris.ToArray(), 0.01f) ?? throw new Xunit.Sdk.XunitException("nothing folded");
        Assert.Contains(10, kept);
        Assert.Contains(11, kept);
        Assert.Contains(12, kept);
        Assert.True(kept.Length < 10, $"{kept.Length} kept");
    }
}
