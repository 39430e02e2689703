using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// The pure geometry of territories: projection to 2D, the inside test, the nearest vertex and the
/// merge of a trail. Every result is defined to the single-precision operation and the tie, so the
/// fast forms here compute exactly what the plain loops in their comments describe.
/// </summary>
public static class TerritoryGeometry
{
    /// <summary>The 2D form (x, z) of each point, in order.</summary>
    public static Vector2[] Vertices2D(List<Vector3> vertices)
    {
        var result = new Vector2[vertices.Count];
        Project(CollectionsMarshal.AsSpan(vertices), result);
        return result;
    }

    /// <summary>
    /// Writes the 2D form into <paramref name="buffer"/>, growing it when too small, and returns the
    /// number of points written; repeated calls on a territory that does not grow allocate nothing.
    /// </summary>
    public static int Vertices2D(List<Vector3> vertices, ref Vector2[] buffer)
    {
        int n = vertices.Count;
        if (buffer.Length < n)
            buffer = new Vector2[Math.Max(n, buffer.Length * 2)];
        Project(CollectionsMarshal.AsSpan(vertices), buffer);
        return n;
    }

    static void Project(ReadOnlySpan<Vector3> source, Span<Vector2> target)
    {
        for (int i = 0; i < source.Length; i++)
            target[i] = new Vector2(source[i].X, source[i].Z);
    }

    /// <summary>Crossing test with half-open edges; false for an empty polygon.</summary>
    public static bool IsPointInPolygon(Vector2 point, Vector2[] polygon) =>
        PointInPolygon.Test(point, polygon);

    /// <summary>The same test on the first <paramref name="count"/> points of a reused buffer.</summary>
    public static bool IsPointInPolygon(Vector2 point, Vector2[] polygon, int count) =>
        PointInPolygon.Test(point, polygon.AsSpan(0, count));

    /// <summary>
    /// Index of the vertex nearest to <paramref name="fromPos"/> over all three axes; the first of
    /// equally near ones; −1 for an empty list. The distance is <c>(vertex - fromPos).Length()</c>,
    /// which rounds as √((dx·dx + dy·dy) + dz·dz) in single precision; comparing the roots rather
    /// than the squares matters, because distinct squares can share a root and the tie then goes
    /// to the lower index.
    /// </summary>
    public static int GetClosestAreaVertice(List<Vector3> areaVertices, Vector3 fromPos)
    {
        ReadOnlySpan<Vector3> vertices = CollectionsMarshal.AsSpan(areaVertices);
        float best = float.PositiveInfinity;
        int index = -1;
        for (int i = 0; i < vertices.Length; i++)
        {
            float d = (vertices[i] - fromPos).Length();
            if (d < best)
            {
                best = d;
                index = i;
            }
        }
        return index;
    }

    /// <summary>
    /// The territory after closing <paramref name="trail"/> onto it: the boundary between the
    /// vertices nearest to the trail's ends is replaced by the trail, once walking the list forward
    /// and once backward (with the trail reversed), and the candidate with the larger measure wins.
    /// Always a new list; the arguments are not changed.
    /// </summary>
    public static List<Vector3> MergeTrail(List<Vector3> areaVertices, List<Vector3> trail) =>
        TrailMerge.Merge(areaVertices, trail);
}
