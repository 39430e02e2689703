using System.Numerics;

/// <summary>
/// A uniform grid over the polygon's remaining vertices, so an ear's inside test can look only at
/// the vertices near it. Each cell keeps its live vertices (and their coordinates) in one run of
/// the item arrays; a clipped vertex is swapped out of its run.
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
    /// Spreads the n points over about <paramref name="cellsPerPoint"/> × n cells of the bounding
    /// box; false (and no grid) when the box has no extent.
    /// </summary>
    public bool Build(ReadOnlySpan<Vector2> points, float x0, float y0, float x1, float y1, int cellsPerPoint)
    {
        int n = points.Length;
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
        Grow(ref itemX, n);
        Grow(ref itemY, n);
        Grow(ref itemOf, n);
        Grow(ref cellOf, n);

        Array.Clear(cellLive, 0, cells);
        for (int i = 0; i < n; i++)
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
        for (int i = 0; i < n; i++)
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
    }

    /// <summary>
    /// Whether a live vertex other than a, b and c, in the cells [c0, c1] × [r0, r1], lies inside
    /// or on the triangle of a, b and c.
    /// </summary>
    public bool AnyInside(Vector2 A, Vector2 B, Vector2 C, int a, int b, int c, int c0, int c1, int r0, int r1)
    {
        float ax = C.X - B.X, ay = C.Y - B.Y;
        float bx = A.X - C.X, by = A.Y - C.Y;
        float cx = B.X - A.X, cy = B.Y - A.Y;
        for (int r = r0; r <= r1; r++)
        {
            int rowBase = r * columns;
            for (int col = c0; col <= c1; col++)
            {
                int cell = rowBase + col;
                int end = cellStart[cell] + cellLive[cell];
                for (int s = cellStart[cell]; s < end; s++)
                {
                    if (!TriangleScan.Inside(ax, ay, bx, by, cx, cy, A, B, C, itemX[s], itemY[s]))
                        continue;
                    int v = itemVertex[s];
                    if (v != a && v != b && v != c)
                        return true;
                }
            }
        }
        return false;
    }
}
