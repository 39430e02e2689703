/*
 * Compares point-in-polygon tests by counting how many of one fixed set of query points fall
 * inside one outline. Setup makes the outline and queries from fixed seeds and converts both to
 * each library's own types beforehand, so the query benchmarks do not pay for conversion. Each
 * returns its count, which keeps the work from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NetTopologySuite.Algorithm;
using NetTopologySuite.Algorithm.Locate;
using NetTopologySuite.Geometries;

namespace TurfGuess.Benchmarks.Territory;

/// <summary>Cost per inside query on a 1,000-vertex territory, every library on the same points.</summary>
[MemoryDiagnoser]
public class PointInPolygonBenchmarks
{
    /// <summary>
    /// Also passed as OperationsPerInvoke, which turns the time of a whole loop into time per
    /// query. Each query loop must therefore run exactly this many tests.
    /// </summary>
    const int Queries = 256;

    [Params("blob", "union")]
    public string Family { get; set; } = "blob";

    Vector2[] polygon = [];
    Vector2[] queries = [];
    Coordinate[] ring = [];
    Coordinate[] queryCoordinates = [];
    NetTopologySuite.Geometries.Polygon ntsPolygon = null!;
    IndexedPointInAreaLocator locator = null!;
    Clipper2Lib.Path64 path = null!;
    Clipper2Lib.Point64[] clipperQueries = [];

    [GlobalSetup]
    public void Setup()
    {
        polygon = Family == "blob" ? TerritoryShapes.Blob(1000, 5) : TerritoryShapes.CircleUnion(1000, 5);
        // Start values are reversed extremes, so the first vertex replaces both; float.MinValue is
        // the most negative float.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 p in polygon)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var random = new Random(3);
        queries = new Vector2[Queries];
        // Points are spread evenly over the bounding box, so they can land outside the outline as
        // well as in it.
        for (int i = 0; i < Queries; i++)
            queries[i] = min + (max - min) * new Vector2(random.NextSingle(), random.NextSingle());
        ring = NtsShapes.Ring(polygon);
        queryCoordinates = queries.Select(q => new Coordinate(q.X, q.Y)).ToArray();
        ntsPolygon = NtsShapes.Polygon(polygon);
        locator = new IndexedPointInAreaLocator(ntsPolygon);
        // The first query builds the index, so asking once here keeps that cost out of
        // NtsIndexedLocator.
        locator.Locate(queryCoordinates[0]);
        path = NtsShapes.Path(polygon);
        clipperQueries = queries.Select(NtsShapes.ToClipper).ToArray();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Queries)]
    public int IsPointInPolygon()
    {
        int inside = 0;
        foreach (Vector2 q in queries)
            if (TerritoryGeometry.IsPointInPolygon(q, polygon)) inside++;
        return inside;
    }

    /// <summary>The crossing test as a plain loop, for scale.</summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int PlainLoop()
    {
        int inside = 0;
        foreach (Vector2 q in queries)
        {
            bool c = false;
            // j trails i by one and starts at the last vertex, so the closing edge is tested too.
            for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
                if ((polygon[i].Y > q.Y) != (polygon[j].Y > q.Y)
                    && q.X - polygon[i].X < (polygon[j].X - polygon[i].X) * (q.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y))
                    c = !c;
            if (c) inside++;
        }
        return inside;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int NtsIsInRing()
    {
        int inside = 0;
        foreach (Coordinate q in queryCoordinates)
            if (PointLocation.IsInRing(q, ring)) inside++;
        return inside;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int NtsIndexedLocator()
    {
        int inside = 0;
        // Points exactly on the boundary get a different location and are not counted.
        foreach (Coordinate q in queryCoordinates)
            if (locator.Locate(q) == Location.Interior) inside++;
        return inside;
    }

    /// <summary>
    /// Building the index once (its first query builds it): the cost a territory would pay after
    /// every capture, which changes it. Per call, not per query.
    /// </summary>
    [Benchmark]
    public bool NtsIndexBuild() => new IndexedPointInAreaLocator(ntsPolygon).Locate(queryCoordinates[0]) == Location.Interior;

    [Benchmark(OperationsPerInvoke = Queries)]
    public int ClipperPointInPolygon()
    {
        int inside = 0;
        // IsInside likewise leaves out points that lie on an edge after rounding to integers.
        foreach (Clipper2Lib.Point64 q in clipperQueries)
            if (Clipper2Lib.Clipper.PointInPolygon(q, path) == Clipper2Lib.PointInPolygonResult.IsInside) inside++;
        return inside;
    }
}
