using System.Numerics;

namespace TurfGuess.Platform.Tests.Rendering;

public class FlatTriangulationTests
{
    /// <summary>A wobbly star-shaped outline (concave in places) at height y.</summary>
    static List<Vector3> Outline(int points, float y = 0.02f, float spikes = 0f)
    {
        var list = new List<Vector3>();
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            var r = 4.2f * (0.78f + 0.12f * MathF.Sin(3 * a + 1f) + 0.08f * MathF.Sin(5 * a + 2f) + 0.04f * MathF.Sin(9 * a + 3f));
            if (spikes > 0f && i % 2 == 1) r *= 1f - spikes;
            list.Add(new Vector3(10f + MathF.Sin(a) * r, y, -3f + MathF.Cos(a) * r));
        }
        return list;
    }

    /// <summary>A fan from a centre vertex, every other triangle wound the other way.</summary>
    static (Vector3[] Vertices, int[] Triangles) CentreFan(List<Vector3> outline)
    {
        var verts = new List<Vector3> { new(10f, outline[0].Y, -3f) };
        verts.AddRange(outline);
        var n = outline.Count;
        var tris = new List<int>();
        for (var i = 0; i < n; i++)
        {
            int p = i + 1, q = (i + 1) % n + 1;
            tris.AddRange(i % 2 == 0 ? new[] { 0, p, q } : new[] { 0, q, p });
        }
        return (verts.ToArray(), tris.ToArray());
    }

    /// <summary>A fan from the first outline point, wound one way (what ear clipping a convex outline gives).</summary>
    static (Vector3[] Vertices, int[] Triangles) CornerFan(List<Vector3> outline)
    {
        var tris = new List<int>();
        for (var i = 1; i + 1 < outline.Count; i++) tris.AddRange(new[] { 0, i + 1, i });
        return (outline.ToArray(), tris.ToArray());
    }

    static double SignedArea(Vector3[] v, int[] t, int i)
    {
        Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
        return ((double)b.X - a.X) * ((double)c.Z - a.Z) - ((double)b.Z - a.Z) * ((double)c.X - a.X);
    }

    /// <summary>The reshaped list covers every sample point exactly as often as the original, and no triangle overlaps another.</summary>
    static void AssertSameCover(Vector3[] v, int[] before, int[] after)
    {
        Assert.Equal(before.Length, after.Length);
        double areaBefore = 0, areaAfter = 0;
        for (var i = 0; i + 2 < before.Length; i += 3)
        {
            areaBefore += Math.Abs(SignedArea(v, before, i));
            areaAfter += Math.Abs(SignedArea(v, after, i));
        }
        Assert.Equal(areaBefore, areaAfter, areaBefore * 1e-9);
        var rng = new Random(5);
        var (min, max) = (v.Aggregate(Vector3.Min), v.Aggregate(Vector3.Max));
        for (var s = 0; s < 3000; s++)
        {
            var x = min.X - 0.2 + (max.X - min.X + 0.4) * rng.NextDouble();
            var z = min.Z - 0.2 + (max.Z - min.Z + 0.4) * rng.NextDouble();
            int was = TriangleCover.Count(v, before, x, z, 1), now = TriangleCover.Count(v, after, x, z, 1);
            if (was >= 0 && now >= 0) Assert.True(was == now, $"({x}, {z}) covered {was} times before and {now} after");
        }
    }

    public static TheoryData<string> Shapes => new() { "centre fan", "centre fan, spiky", "corner fan" };

    static (Vector3[] Vertices, int[] Triangles) Shape(string name)
    {
        var outline = Outline(999, spikes: name.EndsWith("spiky", StringComparison.Ordinal) ? 0.3f : 0f);
        return name.StartsWith("centre", StringComparison.Ordinal) ? CentreFan(outline) : CornerFan(outline);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_fan_of_slivers_becomes_short_triangles_over_exactly_the_same_ground(string shape)
    {
        var (v, t) = Shape(shape);
        var after = FlatTriangulation.Reshape(v, t);

        Assert.NotNull(after);
        AssertSameCover(v, t, after);
        var ratio = TriangleCover.EdgeLength(v, after) / TriangleCover.EdgeLength(v, t);
        Assert.True(ratio < 0.25, $"edges only down to {ratio:P0} of their length");
        // The working arrays kept between calls carry nothing over, after a larger mesh or a smaller one.
        var (bigV, bigT) = CentreFan(Outline(3000));
        FlatTriangulation.Reshape(bigV, bigT);
        Assert.Equal(after, FlatTriangulation.Reshape(v, t));
        FlatTriangulation.Reshape(v, t[..30]);
        Assert.Equal(after, FlatTriangulation.Reshape(v, t));
    }

    [Fact]
    public void A_mesh_wound_one_way_stays_wound_that_way()
    {
        // A circle: every corner sees every other, so the fan is a true cover wound one way.
        var circle = Enumerable.Range(0, 200).Select(i => new Vector3(3f * MathF.Sin(i * MathF.Tau / 200), 1f, 3f * MathF.Cos(i * MathF.Tau / 200))).ToList();
        var (v, t) = CornerFan(circle);
        var after = FlatTriangulation.Reshape(v, t)!;

        var sign = Math.Sign(SignedArea(v, t, 0));
        Assert.All(Enumerable.Range(0, t.Length / 3), i => Assert.Equal(sign, Math.Sign(SignedArea(v, t, i * 3))));
        Assert.All(Enumerable.Range(0, after.Length / 3), i => Assert.Equal(sign, Math.Sign(SignedArea(v, after, i * 3))));
    }

    [Fact]
    public void Meshes_it_cannot_improve_are_left_alone_and_bad_triangles_kept_as_they_are()
    {
        var (v, t) = CentreFan(Outline(64));
        // Not level: one corner raised.
        var raised = (Vector3[])v.Clone();
        raised[5].Y += 0.5f;
        Assert.Null(FlatTriangulation.Reshape(raised, t));
        // A single triangle, and a quad already split along its shorter diagonal.
        Assert.Null(FlatTriangulation.Reshape(v, t[..3]));
        var quad = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1.2f, 0, 1), new Vector3(0, 0, 1) };
        Assert.Null(FlatTriangulation.Reshape(quad, new[] { 1, 3, 0, 1, 2, 3 }));
        Assert.Equal(new[] { 0, 3, 1, 3, 2, 1 }, FlatTriangulation.Reshape(quad, new[] { 0, 2, 1, 0, 3, 2 }));

        // Out-of-range and repeated-corner triangles, and a trailing partial one, come back unchanged.
        var bad = t.Concat(new[] { 0, 1, 999, 3, 3, 4, 7 }).ToArray();
        var after = FlatTriangulation.Reshape(v, bad)!;
        Assert.Equal(bad[^7..], after[^7..]);
        AssertSameCover(v, t, after[..t.Length]);
    }
}
