using System.Numerics;

/// <summary>The crossing test behind <see cref="TerritoryGeometry.IsPointInPolygon(Vector2, Vector2[])"/>.</summary>
internal static class PointInPolygon
{
    /// <summary>
    /// Edge (j, i) flips the answer when exactly one of its ends lies strictly above the point
    /// and px − xi &lt; ((xj − xi) · (py − yi)) / (yj − yi), in exactly that form.
    /// </summary>
    public static bool Test(Vector2 point, ReadOnlySpan<Vector2> polygon)
    {
        int n = polygon.Length;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            Vector2 pi = polygon[i], pj = polygon[j];
            if ((pi.Y > point.Y) != (pj.Y > point.Y)
                && point.X - pi.X < (pj.X - pi.X) * (point.Y - pi.Y) / (pj.Y - pi.Y))
                inside = !inside;
        }
        return inside;
    }
}
