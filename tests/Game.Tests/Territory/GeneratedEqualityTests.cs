using System.Numerics;
using TurfGuess.Benchmarks.Territory;

namespace TurfGuess.Game.Tests.Territory;

/// <summary>The fast territory geometry against the plain transcriptions, on generated input.</summary>
public class GeneratedEqualityTests
{
    public static TheoryData<string, int, int> Shapes => GeneratedShapes.Cases();

    /// <summary>The shapes, and large territories, where the search's grid is rebuilt several times.</summary>
    public static TheoryData<string, int, int> TriangulationShapes()
    {
        var cases = GeneratedShapes.Cases();
        cases.Add("blob", 4000, 1);
        cases.Add("union", 4000, 2);
        cases.Add("snapped", 4000, 1);
        return cases;
    }

    [Theory]
    [MemberData(nameof(TriangulationShapes))]
    public void Triangulate_matches_the_plain_ear_clipping(string shape, int n, int seed)
    {
        Vector2[] polygon = GeneratedShapes.Build(shape, n, seed);
        int[] expected = PlainGeometry.Triangulate(polygon);
        Assert.Equal(expected, new Triangulator(polygon).Triangulate());
        // Again on the same thread: the reused buffers must not leak state between calls.
        Assert.Equal(expected, new Triangulator(polygon).Triangulate());
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void IsPointInPolygon_matches_the_plain_loop(string shape, int n, int seed)
    {
        Vector2[] polygon = GeneratedShapes.Build(shape, n, seed);
        var random = new Random(seed);
        var queries = new List<Vector2>();
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 p in polygon)
            if (float.IsFinite(p.X) && float.IsFinite(p.Y))
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Length];
            queries.Add(a);                                       // on a vertex
            queries.Add((a + b) * 0.5f);                          // on (or next to) an edge
            queries.Add(new Vector2(Lerp(min.X, max.X, random.NextSingle()), a.Y)); // level with a vertex
            queries.Add(new Vector2(Lerp(min.X, max.X, random.NextSingle()), Lerp(min.Y, max.Y, random.NextSingle())));
        }
        for (int q = 0; q < queries.Count; q++)
            Assert.True(PlainGeometry.IsPointInPolygon(queries[q], polygon) == TerritoryGeometry.IsPointInPolygon(queries[q], polygon),
                $"query {q} at {queries[q]}");
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>
/// The merge against the plain insert and filter, on generated input. Its non-finite trails log a
/// warning, and the log is process-wide, so it runs in the engine collection.
/// </summary>
[Collection("Engine")]
public class GeneratedMergeTests
{
    public static TheoryData<string, int, int> MergeShapes()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (string shape in new[] { "blob", "union", "repeats", "snapped", "figure8", "scribble", "nonfinite" })
            foreach (int n in new[] { 3, 12, 100, 1000 })
                cases.Add(shape, n, 1 + n % 5);
        return cases;
    }

    [Theory]
    [MemberData(nameof(MergeShapes))]
    public void MergeTrail_matches_the_plain_insert_and_filter(string shape, int n, int seed)
    {
        Vector2[] polygon = GeneratedShapes.Build(shape, n, seed);
        List<Vector3> territory = TerritoryShapes.ToTerritory(polygon);
        var random = new Random(seed);
        for (int round = 0; round < 12; round++)
        {
            int from = random.Next(polygon.Length), to = random.Next(polygon.Length);
            List<Vector3> trail = TerritoryShapes.Trail(polygon, from, to, 1 + random.Next(round < 6 ? 8 : 150));
            if (round % 3 == 1)
                trail.Insert(random.Next(trail.Count), territory[random.Next(territory.Count)]); // equals a vertex
            if (round % 4 == 2)
                trail.Reverse();
            List<Vector3> merged = TerritoryGeometry.MergeTrail(territory, trail);
            if (PlainGeometry.ClosestVertex(territory, trail[0]) < 0 || PlainGeometry.ClosestVertex(territory, trail[^1]) < 0)
            {
                // No nearest vertex (NaN ends): the merge keeps the territory.
                Assert.Equal(territory.Select(Bits), merged.Select(Bits));
                continue;
            }
            Assert.Equal(PlainGeometry.Merge(territory, trail).Select(Bits), merged.Select(Bits));
            // Grow the territory as captures do, so later rounds merge into merged shapes.
            if (merged.Count >= 3)
            {
                territory = merged;
                polygon = merged.Select(p => new Vector2(p.X, p.Z)).ToArray();
            }
        }
    }

    static (int, int, int) Bits(Vector3 p) =>
        (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z));
}
