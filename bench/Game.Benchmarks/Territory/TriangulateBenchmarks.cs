/*
 * Times two triangulators on one seeded outline per family and size. Setup prepares both input
 * forms, so conversion to a NetTopologySuite polygon is not measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NetTopologySuite.Triangulate.Polygon;

namespace TurfGuess.Benchmarks.Territory;

/// <summary>Our ear clipping against NetTopologySuite's on the same territory-like polygons.</summary>
[MemoryDiagnoser]
public class TriangulateBenchmarks
{
    [Params("blob", "union")]
    public string Family { get; set; } = "blob";

    [Params(200, 1000, 2000, 4000)]
    public int Vertices { get; set; }

    Vector2[] points = [];
    NetTopologySuite.Geometries.Polygon polygon = null!;

    [GlobalSetup]
    public void Setup()
    {
        points = Family == "blob" ? TerritoryShapes.Blob(Vertices, 11) : TerritoryShapes.CircleUnion(Vertices, 11);
        polygon = NtsShapes.Polygon(points);
    }

    /// <summary>
    /// A new triangulator is constructed on each call, so its own preparation counts towards the
    /// time, as it does for the library below.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int[] Triangulator() => new Triangulator(points).Triangulate();

    [Benchmark]
    public object NtsPolygonTriangulator() => new PolygonTriangulator(polygon).GetTriangles();
}
