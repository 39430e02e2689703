using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace TurfGuess.Benchmarks.Territory;

/// <summary>A capture's geometry: a 100-point trail merged into a 1,000-vertex territory.</summary>
[MemoryDiagnoser]
public class CaptureBenchmarks
{
    List<Vector3> territory = [];
    List<Vector3> trail = [];
    readonly List<Vector3>[] attacked = new List<Vector3>[2];
    readonly List<Vector3>[] cuts = new List<Vector3>[2];

    [GlobalSetup]
    public void Setup()
    {
        Vector2[] polygon = TerritoryShapes.Blob(1000, 9);
        territory = TerritoryShapes.ToTerritory(polygon);
        trail = TerritoryShapes.Trail(polygon, 100, 160, 100);
        for (int i = 0; i < 2; i++)
        {
            Vector2[] other = TerritoryShapes.CircleUnion(1000, 20 + i);
            attacked[i] = TerritoryShapes.ToTerritory(other);
            cuts[i] = TerritoryShapes.Trail(other, 300, 340, 40);
        }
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

    /// <summary>The merge, the cut of two attacked 1,000-vertex territories, and the three rebuilds.</summary>
    [Benchmark]
    public int WholeCapture()
    {
        List<Vector3> merged = TerritoryGeometry.MergeTrail(territory, trail);
        int triangles = new Triangulator(TerritoryGeometry.Vertices2D(merged)).Triangulate().Length;
        for (int i = 0; i < 2; i++)
        {
            List<Vector3> cut = TerritoryGeometry.MergeTrail(attacked[i], cuts[i]);
            triangles += new Triangulator(TerritoryGeometry.Vertices2D(cut)).Triangulate().Length;
        }
        return triangles;
    }
}
