using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// A flat mesh with fewer vertices along its outline, for drawing where the difference is smaller
/// than the tolerance. A territory is traced from a runner's path, so a large one carries
/// thousands of outline vertices a fraction of a pixel apart, and a software renderer pays for
/// each. Outline vertices are folded into a neighbour along the outline, one at a time, while
/// every outline vertex left out stays within the tolerance of the new outline and no triangle
/// left turns over or flattens. Inner vertices, vertices where outlines touch, and the corners of
/// flat or broken triangles stay where they are; a piece is never folded below one triangle.
/// </summary>
public static class FlatOutline
{
    /// <summary>
    /// The vertices kept (indices into <paramref name="vertices"/>, in their order) and the
    /// triangles over them (indices into the kept list, each keeping its winding), or null when
    /// the mesh is not flat on a level plane, has a triangle out of range, or nothing folds.
    /// </summary>
    public static (int[] Kept, int[] Triangles)? Simplify(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, float tolerance)
    {
        var n = triangles.Length / 3;
        var count = vertices.Length;
        if (!(tolerance > 0f) || n < 2 || !FlatTriangulation.IsLevel(vertices)) return null;
        var tri = triangles[..(n * 3)].ToArray();
        foreach (var i in tri)
            if ((uint)i >= (uint)count) return null;

        // Seen from above: the plane is level, so x and z are all that matter.
        var plan = new Vector2[count];
        for (var v = 0; v < count; v++) plan[v] = new Vector2(vertices[v].X, vertices[v].Z);
        var locked = new bool[count];
        var sign = new sbyte[n];
        var scale = Extent(plan);
        var flat = scale * scale * 1e-9f;
        for (var t = 0; t < n; t++)
        {
            int a = tri[t * 3], b = tri[t * 3 + 1], c = tri[t * 3 + 2];
            var area = Cross(plan[a], plan[b], plan[c]);
            if (a == b || b == c || a == c || MathF.Abs(area) <= flat) locked[a] = locked[b] = locked[c] = true;
            else sign[t] = (sbyte)MathF.Sign(area);
        }

        // Each vertex's corners as a linked list, so a fold can hand them to its neighbour.
        var head = new int[count];
        Array.Fill(head, -1);
        var next = new int[n * 3];
        for (var k = 0; k < n * 3; k++)
        {
            next[k] = head[tri[k]];
            head[tri[k]] = k;
        }

        // The outline: edges of one triangle. A vertex on exactly two of them can fold; its two
        // neighbours along the outline are kept as it was (the walk over folded vertices uses them).
        var edges = new Dictionary<long, int>(n * 3);
        for (var t = 0; t < n; t++)
            for (var k = 0; k < 3; k++)
            {
                var key = Key(tri[t * 3 + k], tri[t * 3 + (k + 1) % 3]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        var side = new int[count * 2];
        var sides = new int[count];
        Array.Fill(side, -1);
        foreach (var (key, uses) in edges)
        {
            int a = (int)(key >> 32), b = (int)key;
            if (uses > 2) locked[a] = locked[b] = true;
            if (uses != 1) continue;
            Link(a, b);
            Link(b, a);
        }
        var original = (int[])side.Clone();

        void Link(int v, int w)
        {
            if (sides[v] < 2) side[v * 2 + sides[v]] = w;
            sides[v]++;
        }

        var dead = new bool[count];
        var gone = new bool[n];
        var stamp = new int[count];
        var folds = 0;
        for (var pass = 0; pass < 8; pass++)
        {
            var before = folds;
            for (var u = 0; u < count; u++)
            {
                if (dead[u] || locked[u] || sides[u] != 2 || head[u] < 0) continue;
                for (var s = 0; s < 2; s++)
                {
                    int into = side[u * 2 + s], other = side[u * 2 + 1 - s];
                    if (!CanFold(u, into, other)) continue;
                    Fold(u, into, other);
                    folds++;
                    break;
                }
            }
            if (folds == before) break;
        }
        if (folds == 0) return null;

        var map = new int[count];
        var kept = new List<int>();
        for (var v = 0; v < count; v++)
        {
            map[v] = -1;
            if (dead[v] || head[v] < 0) continue;
            map[v] = kept.Count;
            kept.Add(v);
        }
        var result = new List<int>(n * 3);
        for (var t = 0; t < n; t++)
        {
            if (gone[t]) continue;
            for (var k = 0; k < 3; k++) result.Add(map[tri[t * 3 + k]]);
        }
        return (kept.ToArray(), result.ToArray());

        bool CanFold(int u, int into, int other)
        {
            if (into < 0 || other < 0 || into == other || dead[into] || dead[other]) return false;
            // Where outlines touch, a vertex keeps only two of its neighbours: it ends a fold, never takes part.
            if (sides[into] != 2 || sides[other] != 2) return false;
            // A lone triangle stays: its other two corners already share an outline edge.
            if (side[other * 2] == into || side[other * 2 + 1] == into) return false;
            // The two may share only the corner of the one triangle on their edge, or the fold
            // would join faces that are not neighbours.
            const int mark = 1;
            for (var c = head[u]; c >= 0; c = next[c])
                if (!gone[c / 3])
                    for (var k = 0; k < 3; k++) stamp[tri[c / 3 * 3 + k]] = mark;
            var shared = 0;
            var onEdge = 0;
            for (var c = head[into]; c >= 0; c = next[c])
            {
                if (gone[c / 3]) continue;
                var t = c / 3;
                var hasU = tri[t * 3] == u || tri[t * 3 + 1] == u || tri[t * 3 + 2] == u;
                if (hasU) onEdge++;
                for (var k = 0; k < 3; k++)
                {
                    var w = tri[t * 3 + k];
                    if (w == u || w == into || stamp[w] != mark) continue;
                    stamp[w] = 2;
                    shared++;
                }
            }
            // Clear the marks, so the next fold of this vertex starts clean.
            for (var c = head[u]; c >= 0; c = next[c])
                for (var k = 0; k < 3; k++) stamp[tri[c / 3 * 3 + k]] = 0;
            if (onEdge != 1 || shared != 1) return false;
            // No triangle that moves may turn over or flatten.
            for (var c = head[u]; c >= 0; c = next[c])
            {
                var t = c / 3;
                if (gone[t] || tri[t * 3] == into || tri[t * 3 + 1] == into || tri[t * 3 + 2] == into) continue;
                var area = Cross(At(t * 3, u, into), At(t * 3 + 1, u, into), At(t * 3 + 2, u, into));
                if (MathF.Abs(area) <= flat || MathF.Sign(area) != sign[t]) return false;
            }
            // Every outline vertex between the two ends stays within the tolerance of the new edge.
            var a = plan[other];
            var b = plan[into];
            if (Distance(plan[u], a, b) > tolerance) return false;
            for (var s = 0; s < 2; s++)
            {
                int from = u, at = original[u * 2 + s];
                while (at >= 0 && dead[at])
                {
                    if (Distance(plan[at], a, b) > tolerance) return false;
                    var step = original[at * 2] == from ? original[at * 2 + 1] : original[at * 2];
                    (from, at) = (at, step);
                }
            }
            return true;
        }

        Vector2 At(int corner, int u, int into) => plan[tri[corner] == u ? into : tri[corner]];

        void Fold(int u, int into, int other)
        {
            for (var c = head[u]; c >= 0;)
            {
                var following = next[c];
                var t = c / 3;
                if (!gone[t])
                {
                    if (tri[t * 3] == into || tri[t * 3 + 1] == into || tri[t * 3 + 2] == into) gone[t] = true;
                    else
                    {
                        tri[c] = into;
                        next[c] = head[into];
                        head[into] = c;
                    }
                }
                c = following;
            }
            head[u] = -1;
            dead[u] = true;
            Replace(other, u, into);
            Replace(into, u, other);
        }

        void Replace(int v, int from, int to)
        {
            if (side[v * 2] == from) side[v * 2] = to;
            else if (side[v * 2 + 1] == from) side[v * 2 + 1] = to;
        }
    }

    static long Key(int a, int b) => a < b ? (long)a << 32 | (uint)b : (long)b << 32 | (uint)a;

    /// <summary>Twice the signed area of the triangle.</summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static float Extent(Vector2[] points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return MathF.Max(max.X - min.X, max.Y - min.Y);
    }

    /// <summary>How far <paramref name="p"/> lies from the segment from a to b.</summary>
    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var q = p - a;
        var length = d.LengthSquared();
        var t = length > 0f ? Math.Clamp(Vector2.Dot(q, d) / length, 0f, 1f) : 0f;
        return (q - d * t).Length();
    }
}
