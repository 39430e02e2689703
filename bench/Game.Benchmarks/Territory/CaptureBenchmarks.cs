using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace TurfGuess.Benchmarks.Territory;

/// <summary>A capture's geometry: a 100-point trail merged into a 1,000-vertex territory.</summary>
[MemoryDiagnoser]
public class CaptureBenchmarks
{
    List<Vector3> territory = [];
    List<Vector3> trail = [];

    [GlobalSetup]
    public void Setup()
    {
        Vector2[] polygon = TerritoryShapes.Blob(1000, 9);
        territory = TerritoryShapes.ToTerritory(polygon);
        trail = TerritoryShapes.Trail(polygon, 100, 160, 100);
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
}
