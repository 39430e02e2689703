using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace TurfGuess.Benchmarks.Territory;

/// <summary>
/// A capture's geometry: a 100-point trail merged into a 1,000-vertex territory, and the whole
/// capture as the character runs it: the merge, then for each of two attacked 1,000-vertex
/// territories the trail points inside it (the cut) merged into it, and the three triangulations.
/// </summary>
[MemoryDiagnoser]
public class CaptureBenchmarks
{
    List<Vector3> territory = [];
    List<Vector3> trail = [];
    readonly List<Vector3>[] attacked = new List<Vector3>[2];
    readonly List<Vector3> cut = [];
    Vector2[] attackedPolygon = [];

    /// <summary>Trail points inside each attacked territory (checked at set-up: the cuts are real).</summary>
    public int[] CutSizes { get; } = new int[2];

    [GlobalSetup]
    public void Setup()
    {
        Vector2[] polygon = TerritoryShapes.Blob(1000, 9);
        territory = TerritoryShapes.ToTerritory(polygon);
        trail = TerritoryShapes.Trail(polygon, 100, 160, 100);
        // Two rivals whose land reaches over the trail's bulge, one near each third of it.
        Vector2 home = Centre(polygon);
        for (int i = 0; i < 2; i++)
        {
            Vector2[] other = TerritoryShapes.CircleUnion(1000, 20 + i);
            attacked[i] = Straddle(other, trail[i == 0 ? 33 : 66], home);
            CutSizes[i] = Cut(attacked[i]).Count;
            if (CutSizes[i] < 10 || CutSizes[i] > 90)
                throw new InvalidOperationException($"attacked territory {i} holds {CutSizes[i]} of the trail's points; the cut is not a real one");
        }
    }

    static Vector2 Centre(Vector2[] polygon)
    {
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 p in polygon)
            centre += p / polygon.Length;
        return centre;
    }

    /// <summary>
    /// The polygon moved out beyond the trail point <paramref name="at"/> (away from the attacker's
    /// <paramref name="home"/>), its nearest side 0.75 units short of the point, so the part of the
    /// bulge beyond lies inside it.
    /// </summary>
    static List<Vector3> Straddle(Vector2[] polygon, Vector3 at, Vector2 home)
    {
        var point = new Vector2(at.X, at.Z);
        Vector2 outward = Vector2.Normalize(point - home);
        Vector2 nearest = polygon.MinBy(p => Vector2.Dot(p, outward));
        Vector2 shift = point - outward * 0.75f - nearest;
        return TerritoryShapes.ToTerritory(polygon.Select(p => p + shift).ToArray());
    }

    /// <summary>The trail points inside a territory, as the capture collects them.</summary>
    List<Vector3> Cut(List<Vector3> area)
    {
        int m = TerritoryGeometry.Vertices2D(area, ref attackedPolygon);
        cut.Clear();
        foreach (Vector3 q in trail)
            if (TerritoryGeometry.IsPointInPolygon(new Vector2(q.X, q.Z), attackedPolygon, m))
                cut.Add(q);
        return cut;
    }

    [Benchmark]
    public List<Vector3> MergeTrail() => TerritoryGeometry.MergeTrail(territory, trail);

    /// <summary>The merge, then the new territory's 2D form and triangles, as a mesh rebuild needs.</summary>
    [Benchmark]
    public int[] MergeAndTriangulate()
    {
        List<Vector3> merged = TerritoryGeometry.MergeTrail(territory, trail);
        return new Triangulator(TerritoryGeometry.Vertices2D(merged)).Triangulate();
    }

    /// <summary>The merge, the two cuts and the three rebuilds' triangulations.</summary>
    [Benchmark]
    public int WholeCapture()
    {
        List<Vector3> merged = TerritoryGeometry.MergeTrail(territory, trail);
        int triangles = new Triangulator(TerritoryGeometry.Vertices2D(merged)).Triangulate().Length;
        for (int i = 0; i < 2; i++)
        {
            List<Vector3> cutArea = TerritoryGeometry.MergeTrail(attacked[i], Cut(attacked[i]));
            triangles += new Triangulator(TerritoryGeometry.Vertices2D(cutArea)).Triangulate().Length;
        }
        return triangles;
    }
}
