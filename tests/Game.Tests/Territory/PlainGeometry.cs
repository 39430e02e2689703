/*
 * Computes triangulation, point tests and trail merges by direct search, as reference results for
 * the tests. Triangulate runs one ear-clipping loop over an area and an ear test passed in as
 * delegates; for a plain outline these are Area and Snip, and Snip asks InsideTriangle about the
 * other remaining vertices. Merge finds where the trail's ends meet the territory with
 * ClosestVertex, builds one candidate per walking direction, cleans both with Filter and lets
 * Measure decide. Nothing is kept between calls, and the caller's arrays and lists are not
 * modified.
 */
using System.Numerics;

namespace TurfGuess.Game.Tests.Territory;

/// <summary>
/// The territory rules written as plainly as they read: list removal and insertion, linear
/// searches, no shortcuts. The optimised code must agree with these on every input.
/// </summary>
static class PlainGeometry
{
    public static int[] Triangulate(Vector2[] P) =>
        Triangulate(P.Length, () => Area(P), (u, v, w, n, V) => Snip(P, u, v, w, n, V));

    /// <summary>The ear-clipping loop over any area and ear test (so the class's own can drive it).</summary>
    public static int[] Triangulate(int n, Func<float> area, Func<int, int, int, int, int[], bool> snip)
    {
        var indices = new List<int>();
        if (n < 3)
            return indices.ToArray();
        var V = new int[n];
        // V lists the remaining vertices counterclockwise. A zero, negative or NaN area takes the
        // reversed order, so a clockwise square becomes 3, 2, 1, 0.
        bool counterclockwise = area() > 0;
        for (int i = 0; i < n; i++)
            V[i] = counterclockwise ? i : n - 1 - i;

        int nv = n;
        // Allows two laps of failed ear tests before giving up; each clipped ear renews it for the
        // smaller outline. Giving up returns the triangles so far in clip order, without the final
        // reversal.
        int budget = 2 * nv;
        // Starting at the last position makes the first ear tested the one at position 0: with
        // four vertices u, v, w are 3, 0, 1.
        int v = nv - 1;
        while (nv > 2)
        {
            if (budget <= 0)
                return indices.ToArray();
            budget--;
            int u = v < nv ? v : 0;
            v = u + 1 < nv ? u + 1 : 0;
            int w = v + 1 < nv ? v + 1 : 0;
            if (snip(u, v, w, nv, V))
            {
                indices.Add(V[u]);
                indices.Add(V[v]);
                indices.Add(V[w]);
                // Closes the gap, so v now points at the vertex after the ear and the next u
                // starts there. If the ear was last, v equals the new nv and wraps to 0.
                Array.Copy(V, v + 1, V, v, nv - v - 1);
                nv--;
                budget = 2 * nv;
            }
        }
        // Turns each triangle clockwise and puts the last ear first: a counterclockwise square
        // clips 3 0 1, 1 2 3 and returns 3 2 1, 1 0 3.
        indices.Reverse();
        return indices.ToArray();
    }

    public static float Area(Vector2[] P)
    {
        int n = P.Length;
        float a = 0f;
        // The sum starts with the closing edge from the last vertex to the first, and is positive
        // for a counterclockwise outline. Float rounding depends on this order.
        for (int p = n - 1, q = 0; q < n; p = q++)
            a += P[p].X * P[q].Y - P[q].X * P[p].Y;
        return a * 0.5f;
    }

    static bool Snip(Vector2[] P, int u, int v, int w, int n, int[] V)
    {
        Vector2 A = P[V[u]], B = P[V[v]], C = P[V[w]];
        // The limit is the smallest positive float, so flat and reflex corners are refused, while
        // a NaN product passes on to the next check.
        if ((B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X) < 1.401298e-45f)
            return false;
        // Corners are skipped by position, not by coordinates, so another vertex lying exactly on
        // a corner still blocks the ear.
        for (int p = 0; p < n; p++)
            if (p != u && p != v && p != w && InsideTriangle(A, B, C, P[V[p]]))
                return false;
        return true;
    }

    public static bool InsideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
    {
        // Each cross product tests one edge of a counterclockwise triangle. Zero counts as inside,
        // so points on the border are included.
        Vector2 a = C - B, b = A - C, c = B - A;
        Vector2 ap = P - A, bp = P - B, cp = P - C;
        return a.X * bp.Y - a.Y * bp.X >= 0f
            && b.X * cp.Y - b.Y * cp.X >= 0f
            && c.X * ap.Y - c.Y * ap.X >= 0f;
    }

    public static bool IsPointInPolygon(Vector2 p, Vector2[] polygon)
    {
        bool inside = false;
        // Each edge crossed to the right of p flips the answer. The Y test comes first and rules
        // out horizontal edges, so the division never sees equal Y values.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X - polygon[i].X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y))
                inside = !inside;
        return inside;
    }

    public static int ClosestVertex(List<Vector3> A, Vector3 from)
    {
        // With a strict comparison from infinity, ties keep the lowest index, and NaN or infinite
        // distances leave -1 if nothing else wins.
        float best = float.PositiveInfinity;
        int index = -1;
        for (int i = 0; i < A.Count; i++)
        {
            float dx = A[i].X - from.X, dy = A[i].Y - from.Y, dz = A[i].Z - from.Z;
            float d = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
            if (d < best)
            {
                best = d;
                index = i;
            }
        }
        return index;
    }

    public static List<Vector3> Merge(List<Vector3> A, List<Vector3> T)
    {
        int k = T.Count;
        if (k == 0)
            return new List<Vector3>(A);
        int N = A.Count;
        // Both ends need a real nearest vertex: the walks below cannot work from -1.
        int s = ClosestVertex(A, T[0]);
        int e = ClosestVertex(A, T[k - 1]);

        var forwardRun = new List<Vector3>();
        // Collects the vertices the trail replaces going up from s to e: with N = 8, s = 6 and e =
        // 1 that is 6, 7, 0, 1. The break for e = 0 is needed because the loop condition never
        // sees i at 0 after the wrap.
        for (int i = s; i != e; i++)
        {
            if (i == N)
            {
                if (e == 0)
                    break;
                i = 0;
            }
            forwardRun.Add(A[i]);
        }
        forwardRun.Add(A[e]);
        var clockwise = new List<Vector3>(A);
        for (int i = 0; i < k; i++)
            clockwise.Insert(s + i, T[i]);
        clockwise = Filter(clockwise, forwardRun);

        var backwardRun = new List<Vector3>();
        // The same walk going down. After wrapping to N - 1 it has to compare with e at once, or
        // with s = 0 and e = N - 1 it would step past the end and never stop.
        for (int j = s; j != e; j--)
        {
            if (j == -1)
            {
                j = N - 1;
                if (j == e)
                    break;
            }
            backwardRun.Add(A[j]);
        }
        backwardRun.Add(A[e]);
        var counterclockwise = new List<Vector3>(A);
        // Inserting at the same index each time reverses the trail, which then runs from e's side
        // back to s.
        for (int i = 0; i < k; i++)
            counterclockwise.Insert(s, T[i]);
        counterclockwise = Filter(counterclockwise, backwardRun);

        // Equal or NaN measures choose the counterclockwise candidate.
        return Measure(clockwise) > Measure(counterclockwise) ? clockwise : counterclockwise;
    }

    static List<Vector3> Filter(List<Vector3> candidate, List<Vector3> run)
    {
        var kept = new List<Vector3>();
        // Matching by coordinates also drops trail points that sit on a replaced vertex, and keeps
        // just the first of any repeats.
        foreach (Vector3 p in candidate)
            if (!run.Exists(q => Same(p, q)) && !kept.Exists(q => Same(p, q)))
                kept.Add(p);
        return kept;
    }

    static bool Same(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    public static float Measure(List<Vector3> P)
    {
        float sum = 0f;
        // Sums trapezoids in x and z without the closing edge, so (0,0), (2,0), (2,2) measures 0
        // although the closed triangle has area 2.
        for (int i = 0; i < P.Count - 1; i++)
            sum += (P[i + 1].X - P[i].X) * (P[i].Z + P[i + 1].Z);
        return MathF.Abs(0.5f * sum);
    }
}
