using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.Tests.Rendering;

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
        if (shape == "blob" && n == 1000) Assert.True(TriangleCover.EdgeLength(verts, reshaped) < 0.9 * TriangleCover.EdgeLength(verts, tris));
        var finite = polygon.Where(p => float.IsFinite(p.X) && float.IsFinite(p.Y)).ToArray();
        if (finite.Length < 3) return;
        var (min, max) = (finite.Aggregate(Vector2.Min), finite.Aggregate(Vector2.Max));
        double size = Math.Max(max.X - min.X, max.Y - min.Y);
        if (!(size > 0) || double.IsInfinity(size)) return;
        var random = new Random(seed);
        for (var s = 0; s < 1500; s++)
        {
            double x = min.X + (max.X - min.X) * random.NextDouble(), z = min.Y + (max.Y - min.Y) * random.NextDouble();
            int was = TriangleCover.Count(verts, tris, x, z, size), now = TriangleCover.Count(verts, reshaped, x, z, size);
            if (was >= 0 && now >= 0) Assert.True(was == now, $"({x}, {z}) covered {was} times before and {now} after");
        }
    }
}
