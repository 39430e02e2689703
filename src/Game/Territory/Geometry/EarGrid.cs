using System.Numerics;

/// <summary>
/// A uniform grid over the polygon's remaining vertices, so an ear's inside test can look only at
/// the vertices near it. Each cell keeps its live vertices (and their coordinates) in one run of
/// the item arrays, and the cells of a row follow each other, so a row of cells is one stretch of
/// the arrays that the eight-at-a-time scan can take. A clipped vertex is swapped out of its
/// cell's run and the freed place becomes NaN, as is the padding after the last item.
/// </summary>
internal sealed class EarGrid
{
    float minX, minY, inverseCell;
    int columns, rows;
    int[] cellStart = new int[64];
    int[] cellLive = new int[64];
    int[] itemVertex = new int[64];
    float[] itemX = new float[64], itemY = new float[64];
    int[] itemOf = new int[64];
    int[] cellOf = new int[64];

    public int Columns => columns;
    public int Rows => rows;

    /// <summary>
    /// Spreads the listed vertices of <paramref name="points"/> over about
    /// <paramref name="cellsPerPoint"/> cells per vertex of the box (x0, y0)–(x1, y1), which holds
    /// them all; false (and no grid) when the box has no extent.
    /// </summary>
    public bool Build(ReadOnlySpan<Vector2> points, ReadOnlySpan<int> vertices, float x0, float y0, float x1, float y1, int cellsPerPoint)
    {
        int n = vertices.Length;
        double width = (double)x1 - x0, height = (double)y1 - y0;
        double cellSize = Math.Sqrt(width * height / (cellsPerPoint * (double)n));
        if (!(cellSize > 0))
            cellSize = Math.Max(width, height) / n;
        if (!(cellSize > 0) || !double.IsFinite(cellSize))
            return false;
        minX = x0;
        minY = y0;
        inverseCell = (float)(1.0 / cellSize);
        columns = Math.Clamp((int)(width / cellSize) + 1, 1, 4096);
        rows = Math.Clamp((int)(height / cellSize) + 1, 1, 4096);
        int cells = columns * rows;
        Grow(ref cellStart, cells + 1);
        Grow(ref cellLive, cells);
        Grow(ref itemVertex, n);
        Grow(ref itemX, n + 8);
        Grow(ref itemY, n + 8);
        itemX.AsSpan(n, 8).Fill(float.NaN);
        itemY.AsSpan(n, 8).Fill(float.NaN);
        Grow(ref itemOf, points.Length);
        Grow(ref cellOf, points.Length);

        Array.Clear(cellLive, 0, cells);
        foreach (int i in vertices)
        {
            int c = Cell(points[i].X, points[i].Y);
            cellOf[i] = c;
            cellLive[c]++;
        }
        int start = 0;
        for (int c = 0; c < cells; c++)
        {
            cellStart[c] = start;
            start += cellLive[c];
            cellLive[c] = 0;
        }
        cellStart[cells] = start;
        foreach (int i in vertices)
        {
            int c = cellOf[i];
            int slot = cellStart[c] + cellLive[c]++;
            itemVertex[slot] = i;
            itemX[slot] = points[i].X;
            itemY[slot] = points[i].Y;
            itemOf[i] = slot;
        }
        return true;
    }

    static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
            array = new T[Math.Max(length, array.Length * 2)];
    }

    public int Column(float x) => Math.Clamp((int)((x - minX) * inverseCell), 0, columns - 1);
    public int Row(float y) => Math.Clamp((int)((y - minY) * inverseCell), 0, rows - 1);
    int Cell(float x, float y) => Row(y) * columns + Column(x);

    public void Remove(int vertex)
    {
        int c = cellOf[vertex];
        int last = cellStart[c] + --cellLive[c];
        int slot = itemOf[vertex];
        int moved = itemVertex[last];
        itemVertex[slot] = moved;
        itemX[slot] = itemX[last];
        itemY[slot] = itemY[last];
        itemOf[moved] = slot;
        itemX[last] = float.NaN;
        itemY[last] = float.NaN;
    }

    /// <summary>
    /// Whether a live vertex other than a, b and c, in the cells [c0, c1] × [r0, r1], lies inside
    /// or on the triangle of a, b and c. The corners are hidden as NaN for the scan. A row's scan
    /// may also test a few items of the cells after its range: live vertices, which only pass the
    /// test if they really lie in (or on) the ear, so their verdict stands too.
    /// </summary>
    public bool AnyInside(Vector2 A, Vector2 B, Vector2 C, int a, int b, int c, int c0, int c1, int r0, int r1)
    {
        int sa = itemOf[a], sb = itemOf[b], sc = itemOf[c];
        itemX[sa] = itemX[sb] = itemX[sc] = float.NaN;
        bool found = false;
        for (int r = r0; r <= r1 && !found; r++)
        {
            int rowBase = r * columns;
            int from = cellStart[rowBase + c0];
            int to = cellStart[rowBase + c1] + cellLive[rowBase + c1];
            found = TriangleScan.AnyInside(A, B, C, itemX, itemY, from, to);
        }
        itemX[sa] = A.X;
        itemX[sb] = B.X;
        itemX[sc] = C.X;
        return found;
    }
}
