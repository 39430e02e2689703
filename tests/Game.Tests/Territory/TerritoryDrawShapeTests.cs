using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Territory;

/// <summary>
/// The renderer draws a territory with its triangles reshaped; on the game's own triangulations,
/// from clean blobs to broken outlines, the reshaped list must cover exactly the same ground.
/// </summary>
public class TerritoryDrawShapeTests
{
    public static TheoryData<string, int, int> Shapes()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var shape in new[] { "blob", "union", "scribble", "subdivided", "repeats", "midpoints", "staircase", "snapped", "figure8", "tiny", "denormal", "huge", "nonfinite" })
            cases.Add(shape, shape is "blob" or "union" ? 1000 : 300, 1);
        cases.Add("blob", 60, 2);
        cases.Add("union", 200, 2);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_reshaped_territory_covers_the_same_ground_as_its_triangulation(string shape, int n, int seed)
    {
        var polygon = GeneratedShapes.Build(shape, n, seed);
        var tris = new Triangulator(polygon).Triangulate();
        var verts = polygon.Select(p => new Vector3(p.X, 0.3f, p.Y)).ToArray();

        var reshaped = FlatTriangulation.Reshape(verts, tris) ?? tris;

        Assert.Equal(tris.Length, reshaped.Length);
        // The game's own list is left as it was.
        Assert.Equal(new Triangulator(polygon).Triangulate(), tris);
        // Ear clipping leaves zigzags across the land more than fans, which swaps shorten less.
        if (shape == "blob" && n == 1000) Assert.True(EdgeLength(verts, reshaped) < 0.9 * EdgeLength(verts, tris));
        var finite = polygon.Where(p => float.IsFinite(p.X) && float.IsFinite(p.Y)).ToArray();
        if (finite.Length < 3) return;
        var (min, max) = (finite.Aggregate(Vector2.Min), finite.Aggregate(Vector2.Max));
        double size = Math.Max(max.X - min.X, max.Y - min.Y);
        if (!(size > 0) || double.IsInfinity(size)) return;
        var random = new Random(seed);
        for (var s = 0; s < 1500; s++)
        {
            double x = min.X + (max.X - min.X) * random.NextDouble(), z = min.Y + (max.Y - min.Y) * random.NextDouble();
            int was = Cover(verts, tris, x, z, size), now = Cover(verts, reshaped, x, z, size);
            if (was >= 0 && now >= 0) Assert.True(was == now, $"({x}, {z}) covered {was} times before and {now} after");
        }
    }

    static double EdgeLength(Vector3[] v, int[] t)
    {
        var sum = 0.0;
        for (var i = 0; i + 2 < t.Length; i += 3)
            for (var k = 0; k < 3; k++)
                sum += Vector3.Distance(v[t[i + k]], v[t[i + (k + 1) % 3]]);
        return sum;
    }

    /// <summary>How many triangles hold the point strictly inside; -1 when it lies on or next to an edge.</summary>
    static int Cover(Vector3[] v, int[] t, double x, double z, double size)
    {
        var count = 0;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var inside = 0;
            for (var k = 0; k < 3; k++)
            {
                Vector3 a = v[t[i + k]], b = v[t[i + (k + 1) % 3]];
                double ex = (double)b.X - a.X, ez = (double)b.Z - a.Z, length = Math.Sqrt(ex * ex + ez * ez);
                if (length == 0) break;
                var side = (ex * (z - a.Z) - ez * (x - a.X)) / length;
                if (Math.Abs(side) < size * 1e-7) return -1;
                inside += side > 0 ? 1 : -1;
            }
            if (Math.Abs(inside) == 3) count++;
        }
        return count;
    }
}
