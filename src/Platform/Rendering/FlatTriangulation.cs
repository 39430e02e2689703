using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// A better-shaped triangle list for drawing a flat mesh, covering exactly the same ground.
/// Territories come as fans of long slivers (from their centre or from one corner), and a software
/// rasteriser pays for every block of pixels each sliver crosses, many times over where they meet.
/// This swaps the shared edge of two triangles for the other diagonal of their quad when that quad
/// is strictly convex and the new diagonal is shorter: the two new triangles cover exactly the
/// quad the old two covered, so the whole never changes, whatever the outline's shape (concave,
/// with holes, overlapping parts). Each pass swaps edges whose triangles no other swap of that
/// pass touches, so a fan halves pass by pass into short chords along the outline.
/// The vertices are kept, so only the triangles change.
/// </summary>
public static class FlatTriangulation
{
    /// <summary>Passes at most; a fan of n slivers needs about log2(n) of them, a concave stretch one per corner or two.</summary>
    const int MaxPasses = 256;

    /// <summary>How far off the plane (× the mesh's width) a vertex may lie and the mesh still count as flat.</summary>
    const float Flatness = 1e-5f;

    /// <summary>
    /// The reshaped copy of <paramref name="triangles"/> (indices into <paramref name="vertices"/>,
    /// three per triangle), or null when the mesh is not flat on a level plane or nothing would change.
    /// Out-of-range triangles are kept as they are. Each new triangle keeps the winding of the
    /// first of the two it replaces, so a mesh wound one way stays wound that way.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static int[]? Reshape(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        var n = triangles.Length / 3;
        if (n < 2 || !IsLevel(vertices)) return null;
        // Working arrays are kept between calls (a replaced territory is reshaped every few frames).
        var work = scratch ??= new Scratch();
        var length = n * 3;
        var v = Room(ref work.V, length);
        triangles[..length].CopyTo(v);
        var opp = Room(ref work.Opp, length);
        Link(v, length, vertices.Length, opp, work);
        var stamp = Room(ref work.Stamp, n);
        var queued = Room(ref work.Queued, length);
        Array.Clear(stamp, 0, n);
        Array.Clear(queued, 0, length);
        // Each pass looks only at the edges of triangles the last pass changed, and at those it had to put off.
        var now = work.Now;
        var next = work.Next;
        now.Clear();
        for (var h = 0; h < length; h++)
            if (opp[h] > h) now.Add(h);
        var flips = 0;
        for (var pass = 1; pass <= MaxPasses && now.Count > 0; pass++)
        {
            next.Clear();
            foreach (var h in now)
            {
                var g = opp[h];
                if (g < 0) continue;
                if (stamp[h / 3] == pass || stamp[g / 3] == pass)
                {
                    // No triangle twice in a pass: that is what halves a fan instead of walking it round.
                    Queue(next, queued, h, pass);
                    continue;
                }
                if (!TryFlip(v, opp, h, g, vertices)) continue;
                stamp[h / 3] = pass;
                stamp[g / 3] = pass;
                flips++;
                for (var k = 0; k < 3; k++)
                {
                    Queue(next, queued, h / 3 * 3 + k, pass);
                    Queue(next, queued, g / 3 * 3 + k, pass);
                }
            }
            (now, next) = (next, now);
        }
        if (flips == 0) return null;
        var result = triangles.ToArray();
        v.AsSpan(0, length).CopyTo(result);
        return result;
    }

    sealed class Scratch
    {
        public int[] V = [], Opp = [], Stamp = [], Queued = [], First = [];
        public long[] Keys = [];
        public byte[] Shared = [];
        public readonly List<int> Now = new(), Next = new();
    }

    [ThreadStatic]
    static Scratch? scratch;

    /// <summary>The array, grown to at least <paramref name="size"/> (its contents are not kept when it grows).</summary>
    internal static T[] Room<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
        return array;
    }

    static void Queue(List<int> list, int[] queued, int h, int pass)
    {
        if (queued[h] == pass) return;
        queued[h] = pass;
        list.Add(h);
    }

    static int Next(int h) => h % 3 == 2 ? h - 2 : h + 1;

    static int Prev(int h) => h % 3 == 0 ? h + 2 : h - 1;

    internal static long EdgeKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Whether every vertex lies on one level plane (y the same to a hair of the mesh's width).</summary>
    internal static bool IsLevel(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.Length < 3) return false;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in vertices)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return false;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var width = MathF.Max(max.X - min.X, max.Z - min.Z);
        return width > 0f && max.Y - min.Y <= width * Flatness;
    }

    /// <summary>
    /// For each half-edge, the half-edge of the one other triangle on the same edge, or -1 on the
    /// outline and where three or more triangles share an edge (those are never swapped). A
    /// triangle out of range or with a repeated corner is linked to nothing, so it stays as it is.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Link(int[] v, int length, int vertexCount, int[] opp, Scratch work)
    {
        // An open-addressed table from edge to the half-edge first seen on it.
        var bits = 4;
        while (1 << bits < length * 2) bits++;
        var mask = (1 << bits) - 1;
        var first = Room(ref work.First, mask + 1);
        var keys = Room(ref work.Keys, mask + 1);
        var shared = Room(ref work.Shared, mask + 1);
        Array.Fill(first, -1, 0, mask + 1);
        Array.Clear(shared, 0, mask + 1);
        for (var h = 0; h < length; h++)
        {
            opp[h] = -1;
            var t = h / 3 * 3;
            int a = v[t], b = v[t + 1], c = v[t + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount || a == b || b == c || a == c) continue;
            var key = EdgeKey(v[h], v[Next(h)]);
            var i = (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> (64 - bits));
            while (first[i] >= 0 && keys[i] != key) i = (i + 1) & mask;
            if (first[i] < 0)
            {
                first[i] = h;
                keys[i] = key;
            }
            else if (shared[i] == 0)
            {
                opp[h] = first[i];
                opp[first[i]] = h;
                shared[i] = 1;
            }
            else if (shared[i] == 1)
            {
                // A third triangle on the edge: none of them is linked.
                var f = first[i];
                opp[opp[f]] = -1;
                opp[f] = -1;
                shared[i] = 2;
            }
        }
    }

    /// <summary>
    /// Swaps the edge of half-edges h and g (twins) when the quad round it is strictly convex and
    /// its other diagonal is shorter. Only these two triangles change, and they cover the same quad
    /// after as before, so the whole cover holds even where the mesh overlaps itself.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static bool TryFlip(int[] v, int[] opp, int h, int g, ReadOnlySpan<Vector3> p)
    {
        int t = h / 3 * 3, u = g / 3 * 3;
        int a = v[h], b = v[Next(h)], c = v[Prev(h)];
        var d = v[Prev(g)];
        if (c == d) return false;
        // In the plane of the ground (x, z); doubles, so only a quad that is all but degenerate
        // can be judged wrongly, and its whole area is then next to nothing.
        double ax = p[a].X, az = p[a].Z, bx = p[b].X, bz = p[b].Z, cx = p[c].X, cz = p[c].Z, dx = p[d].X, dz = p[d].Z;
        var scale = Math.Max(Math.Max(Math.Abs(ax - bx), Math.Abs(az - bz)), Math.Max(Math.Abs(cx - dx), Math.Abs(cz - dz)));
        var tiny = scale * scale * 1e-12;
        var abc = Orient(ax, az, bx, bz, cx, cz);
        var abd = Orient(ax, az, bx, bz, dx, dz);
        var cda = Orient(cx, cz, dx, dz, ax, az);
        var cdb = Orient(cx, cz, dx, dz, bx, bz);
        // c and d strictly on either side of ab, a and b strictly on either side of cd: the quad
        // a c b d is strictly convex and both diagonals split it in two.
        if (!(abc > tiny && abd < -tiny || abc < -tiny && abd > tiny)) return false;
        if (!(cda > tiny && cdb < -tiny || cda < -tiny && cdb > tiny)) return false;
        var ab2 = (ax - bx) * (ax - bx) + (az - bz) * (az - bz);
        var cd2 = (cx - dx) * (cx - dx) + (cz - dz) * (cz - dz);
        if (cd2 >= ab2 * (1 - 1e-9)) return false;

        // The outer edges' twins: t holds b->c and c->a, u holds the edges to and from d.
        var tbc = opp[Next(h)];
        var tca = opp[Prev(h)];
        int ubd, uda;
        // u runs a->b (against t) or b->a (with t's edge in the same direction when wound the other way).
        if (v[Next(g)] == a)
        {
            // u = (b, a, d): a->d and d->b.
            uda = opp[Next(g)];
            ubd = opp[Prev(g)];
        }
        else
        {
            // u = (a, b, d): b->d and d->a.
            ubd = opp[Next(g)];
            uda = opp[Prev(g)];
        }
        // t's winding kept: (a, b, c) becomes (a, d, c) and (d, b, c).
        v[t] = a; v[t + 1] = d; v[t + 2] = c;
        v[u] = d; v[u + 1] = b; v[u + 2] = c;
        Link(opp, t, uda);       // a->d
        Link(opp, t + 1, u + 2); // d->c against c->d
        Link(opp, t + 2, tca);   // c->a
        Link(opp, u, ubd);       // d->b
        Link(opp, u + 1, tbc);   // b->c
        return true;
    }

    static void Link(int[] opp, int h, int twin)
    {
        opp[h] = twin;
        if (twin >= 0) opp[twin] = h;
    }

    static double Orient(double ax, double az, double bx, double bz, double cx, double cz) =>
        (bx - ax) * (cz - az) - (bz - az) * (cx - ax);
}
