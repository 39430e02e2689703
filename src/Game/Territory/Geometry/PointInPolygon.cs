using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

/// <summary>The crossing test behind <see cref="TerritoryGeometry.IsPointInPolygon(Vector2, Vector2[])"/>.</summary>
internal static class PointInPolygon
{
    /// <summary>
    /// Edge (j, i) flips the answer when exactly one of its ends lies strictly above the point
    /// and px − xi &lt; ((xj − xi) · (py − yi)) / (yj − yi), in exactly that form.
    /// PERF: every edge's verdict is independent of the others, so eight edges are decided at once
    /// with the same single-precision operations (the division is computed for every lane and
    /// masked out where the edge does not straddle the point); only the parity of the flips counts.
    /// </summary>
    public static bool Test(Vector2 point, ReadOnlySpan<Vector2> polygon)
    {
        int n = polygon.Length;
        if (n == 0)
            return false;
        bool inside = Crosses(point, polygon[0], polygon[n - 1]);
        int i = 1;
        if (Avx.IsSupported && n > 8)
        {
            ref float f = ref Unsafe.As<Vector2, float>(ref MemoryMarshal.GetReference(polygon));
            Vector256<float> px = Vector256.Create(point.X), py = Vector256.Create(point.Y);
            Vector256<float> flips = Vector256<float>.Zero;
            for (; i + 8 <= n; i += 8)
            {
                // Two loads of four (x, y) pairs, split into x and y lanes. The lane order comes out
                // permuted (0 1 4 5 2 3 6 7), the same for both ends of each edge.
                Vector256<float> c0 = Vector256.LoadUnsafe(ref f, (nuint)(2 * i));
                Vector256<float> c1 = Vector256.LoadUnsafe(ref f, (nuint)(2 * i + 8));
                Vector256<float> p0 = Vector256.LoadUnsafe(ref f, (nuint)(2 * i - 2));
                Vector256<float> p1 = Vector256.LoadUnsafe(ref f, (nuint)(2 * i + 6));
                Vector256<float> xi = Avx.Shuffle(c0, c1, 0b10_00_10_00), yi = Avx.Shuffle(c0, c1, 0b11_01_11_01);
                Vector256<float> xj = Avx.Shuffle(p0, p1, 0b10_00_10_00), yj = Avx.Shuffle(p0, p1, 0b11_01_11_01);
                Vector256<float> straddles = Vector256.GreaterThan(yi, py) ^ Vector256.GreaterThan(yj, py);
                Vector256<float> crossing = (xj - xi) * (py - yi) / (yj - yi);
                flips ^= straddles & Vector256.LessThan(px - xi, crossing);
            }
            inside ^= (BitOperations.PopCount(flips.ExtractMostSignificantBits()) & 1) != 0;
        }
        for (; i < n; i++)
            inside ^= Crosses(point, polygon[i], polygon[i - 1]);
        return inside;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Crosses(Vector2 p, Vector2 pi, Vector2 pj) =>
        (pi.Y > p.Y) != (pj.Y > p.Y) && p.X - pi.X < (pj.X - pi.X) * (p.Y - pi.Y) / (pj.Y - pi.Y);
}
