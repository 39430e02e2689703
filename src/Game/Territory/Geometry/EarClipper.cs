using System.Numerics;

/// <summary>
/// The ear-clipping search behind <see cref="Triangulator.Triangulate"/>, computing exactly what
/// the plain search computes: the same corners tried in the same order, the same ear decisions,
/// the same budget. PERF: the working list is a circular linked list (the plain search's window
/// after a removal is the removed corner's successor, which is what following the links gives);
/// the inside test runs on a packed copy of the live vertices, eight at a time
/// (<see cref="TriangleScan"/>), or, for a well-shaped ear, on the grid cells near it
/// (<see cref="EarGrid"/>). An ear's outcome only depends on whether any other live vertex passes
/// the inside test, never on which one or in which order, so neither changes a result.
/// </summary>
internal static class EarClipper
{
    // Grid pruning skips vertices farther than g × (the ear's larger box side) outside the ear's
    // bounding box. In single precision a point can pass an edge's test while on the wrong side of
    // its line only within about 3·2⁻²⁴ × its distance from the edge's start. A point that far
    // outside an ear whose angles all have a sine of at least s is outside some edge's line by at
    // least s / 2 / (1 + √2 / g) × that distance; g is chosen per ear (GrowthFor) so that this is
    // RoundingBound, some nineteen times more, and the point fails in single precision too. For
    // s ≥ 2·10⁻⁴, g is Margin (5 %); thinner ears grow their box more (three sides' worth at the
    // SliverSine of 10⁻⁵); the long flat runs of large territories give many such ears. Thinner
    // ears still, microscopic ones and polygons with huge or non-finite coordinates take the full
    // scan.
    const double Margin = 0.05;
    const double SliverSine = 1e-5;
    const double RoundingBound = 3.4e-6;
    const double SmallestSide = 1e-15;
    const float LargestCoordinate = 1e18f;
    const int GridFrom = 48;

    sealed class Scratch
    {
        public int[] Next = new int[64];
        public float[] LiveX = new float[72], LiveY = new float[72];
        public int[] SlotVertex = new int[64], SlotOf = new int[64];
        public int[] Result = new int[192];
        public readonly EarGrid Grid = new();
    }

    [ThreadStatic] static Scratch? scratch;

    public static int[] Triangulate(ReadOnlySpan<Vector2> P)
    {
        int n = P.Length;
        if (n < 3)
            return [];

        float area = 0.0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
            area += P[p].X * P[q].Y - P[q].X * P[p].Y;
        bool counterclockwise = area * 0.5f > 0;

        Scratch s = scratch ??= new Scratch();
        Prepare(s, n);
        int[] next = s.Next;
        float[] liveX = s.LiveX, liveY = s.LiveY;
        int[] slotVertex = s.SlotVertex, slotOf = s.SlotOf;
        int[] result = s.Result;

        // The working list V runs 0 … n−1, or n−1 … 0 for a clockwise (or flat) polygon.
        for (int i = 0; i < n; i++)
        {
            next[i] = counterclockwise ? (i + 1 == n ? 0 : i + 1) : (i == 0 ? n - 1 : i - 1);
            liveX[i] = P[i].X;
            liveY[i] = P[i].Y;
            slotVertex[i] = i;
            slotOf[i] = i;
        }
        for (int i = n; i < liveX.Length; i++)
        {
            liveX[i] = float.NaN;
            liveY[i] = float.NaN;
        }
        EarGrid? grid = BuildGrid(s.Grid, P, slotVertex.AsSpan(0, n));
        int gridBuiltFor = n;

        int live = n;
        int count = 0;
        int budget = 2 * live;
        // The plain search's v starts at position n − 1, the last entry of V.
        int current = counterclockwise ? n - 1 : 0;
        while (live > 2)
        {
            if (budget <= 0)
                return result.AsSpan(0, count).ToArray();
            budget--;
            int u = current, v = next[u], w = next[v];
            if (!IsEar(P, u, v, w, liveX, liveY, slotOf, live, grid))
            {
                current = v;
                continue;
            }
            result[count++] = u;
            result[count++] = v;
            result[count++] = w;
            next[u] = w;
            // Swap v's packed slot with the last one; the freed slot becomes padding.
            int slot = slotOf[v], last = --live;
            int moved = slotVertex[last];
            slotVertex[slot] = moved;
            slotOf[moved] = slot;
            liveX[slot] = liveX[last];
            liveY[slot] = liveY[last];
            liveX[last] = float.NaN;
            liveY[last] = float.NaN;
            grid?.Remove(v);
            // PERF: as vertices go, the remaining ears grow and span ever more cells of a grid sized
            // for the whole polygon, until they fall back to the full scan. A grid rebuilt over the
            // live vertices whenever they have quartered keeps the cells as coarse as the ears.
            if (grid != null && live * 4 <= gridBuiltFor && live >= GridFrom)
            {
                grid = BuildGrid(s.Grid, P, slotVertex.AsSpan(0, live));
                gridBuiltFor = live;
            }
            budget = 2 * live;
            current = w;
        }

        var triangles = new int[count];
        for (int i = 0; i < count; i++)
            triangles[i] = result[count - 1 - i];
        return triangles;
    }

    static void Prepare(Scratch s, int n)
    {
        if (s.Next.Length >= n)
            return;
        int size = Math.Max(n, s.Next.Length * 2);
        s.Next = new int[size];
        s.SlotVertex = new int[size];
        s.SlotOf = new int[size];
        s.LiveX = new float[size + 8];
        s.LiveY = new float[size + 8];
        s.Result = new int[3 * size];
    }

    /// <summary>A grid over the listed (live) vertices, or none for small or unbounded polygons.</summary>
    static EarGrid? BuildGrid(EarGrid grid, ReadOnlySpan<Vector2> P, ReadOnlySpan<int> vertices)
    {
        if (vertices.Length < GridFrom)
            return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (int i in vertices)
        {
            Vector2 p = P[i];
            // Also false for NaN: such polygons take the full scan throughout.
            if (!(MathF.Abs(p.X) <= LargestCoordinate && MathF.Abs(p.Y) <= LargestCoordinate))
                return null;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return grid.Build(P, vertices, x0, y0, x1, y1, cellsPerPoint: 2) ? grid : null;
    }

    static bool IsEar(ReadOnlySpan<Vector2> P, int a, int b, int c, float[] liveX, float[] liveY,
        int[] slotOf, int live, EarGrid? grid)
    {
        Vector2 A = P[a], B = P[b], C = P[c];
        if (float.Epsilon > (B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X))
            return false;

        if (grid != null && TryCellRange(grid, A, B, C, out int c0, out int c1, out int r0, out int r1)
            && (c1 - c0 + 1) * (r1 - r0 + 1) * 16 <= live)
            return !grid.AnyInside(A, B, C, a, b, c, c0, c1, r0, r1);

        // The corners themselves are not tested: hide them for the scan.
        int sa = slotOf[a], sb = slotOf[b], sc = slotOf[c];
        liveX[sa] = liveX[sb] = liveX[sc] = float.NaN;
        bool blocked = TriangleScan.AnyInside(A, B, C, liveX, liveY, live);
        liveX[sa] = A.X;
        liveX[sb] = B.X;
        liveX[sc] = C.X;
        return !blocked;
    }

    /// <summary>
    /// How far (× the larger box side) the box of an ear whose angles all have at least this sine
    /// must grow: a point beyond it is outside some edge's line by at least
    /// sine / 2 / (1 + √2 / growth) × its distance from that edge's start, which this makes
    /// <see cref="RoundingBound"/>, about nineteen times the most rounding can move it. Never less
    /// than <see cref="Margin"/>.
    /// </summary>
    static double GrowthFor(double sine) => Math.Max(Margin, Math.Sqrt(2) / (sine / (2 * RoundingBound) - 1));

    /// <summary>The grid cells around the ear's grown bounding box, unless the ear is a sliver.</summary>
    static bool TryCellRange(EarGrid grid, Vector2 A, Vector2 B, Vector2 C, out int c0, out int c1, out int r0, out int r1)
    {
        c0 = c1 = r0 = r1 = 0;
        float minX = MathF.Min(A.X, MathF.Min(B.X, C.X)), maxX = MathF.Max(A.X, MathF.Max(B.X, C.X));
        float minY = MathF.Min(A.Y, MathF.Min(B.Y, C.Y)), maxY = MathF.Max(A.Y, MathF.Max(B.Y, C.Y));
        double side = Math.Max((double)maxX - minX, (double)maxY - minY);
        if (side < SmallestSide)
            return false;
        // In double the cross product is near exact; sin(angle) ≥ cross / (longest edge)² and
        // the longest edge is at most √2 × side.
        double cross = ((double)B.X - A.X) * ((double)C.Y - A.Y) - ((double)B.Y - A.Y) * ((double)C.X - A.X);
        double sine = cross / (2.0 * side * side * (1 + 1e-9));
        if (!(sine >= SliverSine))
            return false;
        float margin = (float)(GrowthFor(sine) * side);
        c0 = grid.Column(minX - margin);
        c1 = grid.Column(maxX + margin);
        r0 = grid.Row(minY - margin);
        r1 = grid.Row(maxY + margin);
        return true;
    }
}
