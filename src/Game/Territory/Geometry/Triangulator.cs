using System.Numerics;

/// <summary>
/// Ear-clipping triangulation of a territory's 2D form. The triangle list it returns is defined
/// to the single-precision operation (including the order of triangles and of their corners, and
/// the partial, unreversed list when the ear budget runs out on a polygon that is not simple);
/// <see cref="Triangulate"/> computes exactly that list through <see cref="EarClipper"/>, and
/// <see cref="Area"/>, <see cref="Snip"/> and <see cref="InsideTriangle"/> are the defining tests.
/// </summary>
public class Triangulator
{
    readonly List<Vector2> m_points;

    public Triangulator(Vector2[] points)
    {
        m_points = new List<Vector2>(points);
    }

    /// <summary>Vertex indices, three per triangle, clockwise seen from above (+x right, +z up).</summary>
    public int[] Triangulate() => EarClipper.Triangulate(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_points));

    /// <summary>Signed area; positive when the points run counterclockwise.</summary>
    internal float Area()
    {
        int n = m_points.Count;
        float A = 0.0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            Vector2 pval = m_points[p];
            Vector2 qval = m_points[q];
            A += pval.X * qval.Y - qval.X * pval.Y;
        }
        return A * 0.5f;
    }

    /// <summary>
    /// Whether the corner (V[u], V[v], V[w]) is an ear: strictly convex and with no other of the
    /// first n entries of V inside or on it.
    /// </summary>
    internal bool Snip(int u, int v, int w, int n, int[] V)
    {
        Vector2 A = m_points[V[u]];
        Vector2 B = m_points[V[v]];
        Vector2 C = m_points[V[w]];
        // float.Epsilon is the smallest denormal; .NET keeps denormals, so this means "cross > 0".
        if (float.Epsilon > (B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X))
            return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w)
                continue;
            if (InsideTriangle(A, B, C, m_points[V[p]]))
                return false;
        }
        return true;
    }

    /// <summary>Whether P lies inside or on the counterclockwise triangle ABC.</summary>
    internal static bool InsideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
    {
        float ax = C.X - B.X, ay = C.Y - B.Y;
        float bx = A.X - C.X, by = A.Y - C.Y;
        float cx = B.X - A.X, cy = B.Y - A.Y;
        float apx = P.X - A.X, apy = P.Y - A.Y;
        float bpx = P.X - B.X, bpy = P.Y - B.Y;
        float cpx = P.X - C.X, cpy = P.Y - C.Y;

        float aCrossBp = ax * bpy - ay * bpx;
        float cCrossAp = cx * apy - cy * apx;
        float bCrossCp = bx * cpy - by * cpx;
        return aCrossBp >= 0.0f && bCrossCp >= 0.0f && cCrossAp >= 0.0f;
    }
}
