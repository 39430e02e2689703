using System.Numerics;

/// <summary>The ear-clipping search behind <see cref="Triangulator.Triangulate"/>.</summary>
internal static class EarClipper
{
    public static int[] Triangulate(ReadOnlySpan<Vector2> P)
    {
        int n = P.Length;
        if (n < 3)
            return [];

        float A = 0.0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
            A += P[p].X * P[q].Y - P[q].X * P[p].Y;

        var V = new int[n];
        if (A * 0.5f > 0)
            for (int i = 0; i < n; i++) V[i] = i;
        else
            for (int i = 0; i < n; i++) V[i] = n - 1 - i;

        var result = new List<int>();
        int nv = n;
        int count = 2 * nv;
        for (int v = nv - 1; nv > 2;)
        {
            if (count-- <= 0)
                return result.ToArray();
            int u = v; if (nv <= u) u = 0;
            v = u + 1; if (nv <= v) v = 0;
            int w = v + 1; if (nv <= w) w = 0;
            if (IsEar(P, u, v, w, nv, V))
            {
                result.Add(V[u]); result.Add(V[v]); result.Add(V[w]);
                for (int s = v, t = v + 1; t < nv; s++, t++) V[s] = V[t];
                nv--;
                count = 2 * nv;
            }
        }
        result.Reverse();
        return result.ToArray();
    }

    static bool IsEar(ReadOnlySpan<Vector2> P, int u, int v, int w, int n, int[] V)
    {
        Vector2 A = P[V[u]], B = P[V[v]], C = P[V[w]];
        if (float.Epsilon > (B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X))
            return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w)
                continue;
            if (Triangulator.InsideTriangle(A, B, C, P[V[p]]))
                return false;
        }
        return true;
    }
}
