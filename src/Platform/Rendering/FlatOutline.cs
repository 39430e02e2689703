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
    // Compiled optimised at once, with the local functions below (by the code warm-up): a level's
    // first frame folds its starting territories, and their loops would otherwise be replaced on
    // the stack, compiled in that frame (10–17 ms).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static (int[] Kept, int[] Triangles)? Simplify(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, float tolerance)
    {
        var n = triangles.Length / 3;
        var count = vertices.Length;
        if (!(tolerance > 0f) || n < 2 || !FlatTriangulation.IsLevel(vertices)) return null;
        // Working arrays are kept between calls: a large territory's would otherwise land in the
        // large-object heap on every capture.
        var work = scratch ??= new Scratch();
        var tri = FlatTriangulation.Room(ref work.Tri, n * 3);
        triangles[..(n * 3)].CopyTo(tri);
        foreach (var i in triangles[..(n * 3)])
            if ((uint)i >= (uint)count) return null;

        // Seen from above: the plane is level, so x and z are all that matter.
        var plan = FlatTriangulation.Room(ref work.Plan, count);
        for (var v = 0; v < count; v++) plan[v] = new Vector2(vertices[v].X, vertices[v].Z);
        var locked = Cleared(ref work.Locked, count);
        var sign = Cleared(ref work.Sign, n);
        var scale = Extent(plan.AsSpan(0, count));
        var flat = scale * scale * 1e-9f;
        for (var t = 0; t < n; t++)
        {
            int a = tri[t * 3], b = tri[t * 3 + 1], c = tri[t * 3 + 2];
            var area = Cross(plan[a], plan[b], plan[c]);
            if (a == b || b == c || a == c || MathF.Abs(area) <= flat) locked[a] = locked[b] = locked[c] = true;
            else sign[t] = (sbyte)MathF.Sign(area);
        }

        // Each vertex's corners as a linked list, so a fold can hand them to its neighbour.
        var head = FlatTriangulation.Room(ref work.Head, count);
        Array.Fill(head, -1, 0, count);
        var next = FlatTriangulation.Room(ref work.Next, n * 3);
        for (var k = 0; k < n * 3; k++)
        {
            next[k] = head[tri[k]];
            head[tri[k]] = k;
        }

        // The outline: edges of one triangle. A vertex on exactly two of them can fold. Each keeps
        // its two neighbours along the outline, and a copy of them as they were at the start, for
        // the walk over the vertices folded away between two that are left.
        var edges = work.Edges;
        edges.Clear();
        for (var t = 0; t < n; t++)
            for (var k = 0; k < 3; k++)
            {
                var key = FlatTriangulation.EdgeKey(tri[t * 3 + k], tri[t * 3 + (k + 1) % 3]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        var side = FlatTriangulation.Room(ref work.Side, count * 2);
        var sides = Cleared(ref work.Sides, count);
        Array.Fill(side, -1, 0, count * 2);
        foreach (var (key, uses) in edges)
        {
            int a = (int)(key >> 32), b = (int)key;
            if (uses > 2) locked[a] = locked[b] = true;
            if (uses != 1) continue;
            Link(a, b);
            Link(b, a);
        }
        var original = FlatTriangulation.Room(ref work.Original, count * 2);
        Array.Copy(side, original, count * 2);

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        void Link(int v, int w)
        {
            if (sides[v] < 2) side[v * 2 + sides[v]] = w;
            sides[v]++;
        }

        var dead = Cleared(ref work.Dead, count);
        var gone = Cleared(ref work.Gone, n);
        var stamp = Cleared(ref work.Stamp, count);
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

        var map = FlatTriangulation.Room(ref work.Map, count);
        var kept = work.Kept;
        kept.Clear();
        for (var v = 0; v < count; v++)
        {
            map[v] = -1;
            if (dead[v] || head[v] < 0) continue;
            map[v] = kept.Count;
            kept.Add(v);
        }
        var result = work.Result;
        result.Clear();
        for (var t = 0; t < n; t++)
        {
            if (gone[t]) continue;
            for (var k = 0; k < 3; k++) result.Add(map[tri[t * 3 + k]]);
        }
        return (kept.ToArray(), result.ToArray());

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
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

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        Vector2 At(int corner, int u, int into) => plan[tri[corner] == u ? into : tri[corner]];

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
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

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        void Replace(int v, int from, int to)
        {
            if (side[v * 2] == from) side[v * 2] = to;
            else if (side[v * 2 + 1] == from) side[v * 2 + 1] = to;
        }
    }

    /// <summary>
    /// Edge keys hashed by their whole value: a long's own hash folds its halves together, and
    /// the two ends of an outline edge are near in number, so most keys would share a few hashes.
    /// </summary>
    sealed class EdgeKeys : IEqualityComparer<long>
    {
        public static readonly EdgeKeys Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }

    /// <summary>Twice the signed area of the triangle.</summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    sealed class Scratch
    {
        public int[] Tri = [], Head = [], Next = [], Side = [], Sides = [], Original = [], Stamp = [], Map = [];
        public Vector2[] Plan = [];
        public bool[] Locked = [], Dead = [], Gone = [];
        public sbyte[] Sign = [];
        public readonly Dictionary<long, int> Edges = new(EdgeKeys.Instance);
        public readonly List<int> Kept = new(), Result = new();
    }

    [ThreadStatic]
    static Scratch? scratch;

    /// <summary>The array, grown to at least <paramref name="size"/>, its first <paramref name="size"/> cleared.</summary>
    static T[] Cleared<T>(ref T[] array, int size)
    {
        var room = FlatTriangulation.Room(ref array, size);
        Array.Clear(room, 0, size);
        return room;
    }

    static float Extent(ReadOnlySpan<Vector2> points)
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
