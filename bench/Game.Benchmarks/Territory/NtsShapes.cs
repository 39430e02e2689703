/*
 * Converts a Vector2 outline into NetTopologySuite coordinates and polygons or Clipper2 integer
 * paths, keeping the point order, so that the libraries can be compared on one shape.
 */
using System.Numerics;
using NetTopologySuite.Geometries;

namespace TurfGuess.Benchmarks.Territory;

/// <summary>The same polygons in the forms the comparison libraries take.</summary>
static class NtsShapes
{
    static readonly GeometryFactory Factory = new();

    public static Coordinate[] Ring(Vector2[] points)
    {
        var ring = new Coordinate[points.Length + 1];
        for (int i = 0; i < points.Length; i++)
            ring[i] = new Coordinate(points[i].X, points[i].Y);
        // NetTopologySuite needs a closed ring, so the first coordinate is repeated at the end:
        // four points give five coordinates. An empty input fails here.
        ring[^1] = ring[0];
        return ring;
    }

    public static Polygon Polygon(Vector2[] points) => Factory.CreatePolygon(Ring(points));

    /// <summary>Clipper2 works on integers: coordinates in units of 1/10,000.</summary>
    public const double ClipperScale = 10_000;

    public static Clipper2Lib.Path64 Path(Vector2[] points)
    {
        var path = new Clipper2Lib.Path64(points.Length);
        foreach (Vector2 p in points)
            path.Add(ToClipper(p));
        return path;
    }

    /// <summary>
    /// Rounds to the nearest unit instead of truncating: 1.23456 becomes 12346.
    /// </summary>
    public static Clipper2Lib.Point64 ToClipper(Vector2 p) =>
        new((long)Math.Round(p.X * ClipperScale), (long)Math.Round(p.Y * ClipperScale));
}
