using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

/// <summary>
/// The inside-or-on test of <see cref="Triangulator.InsideTriangle"/> over many points at once.
/// PERF: eight points per step with the very same single-precision subtractions and products in
/// the same order (no fused multiply-add), so every lane decides exactly as the scalar test does;
/// a NaN coordinate fails every comparison, which is how removed or excluded points stay out.
/// </summary>
internal static class TriangleScan
{
    /// <summary>Whether any of the first <paramref name="count"/> points lies inside or on ABC.
    /// The arrays must hold NaN from <paramref name="count"/> up to the next multiple of eight.</summary>
    public static bool AnyInside(Vector2 A, Vector2 B, Vector2 C, float[] xs, float[] ys, int count) =>
        AnyInside(A, B, C, xs, ys, 0, count);

    /// <summary>Whether any point from <paramref name="from"/> to <paramref name="to"/> lies inside or on ABC.
    /// Up to seven points after <paramref name="to"/> may be tested too: they must exist, and be
    /// NaN or points whose passing the test is as good a verdict.</summary>
    public static bool AnyInside(Vector2 A, Vector2 B, Vector2 C, float[] xs, float[] ys, int from, int to)
    {
        int count = to;
        float ax = C.X - B.X, ay = C.Y - B.Y;
        float bx = A.X - C.X, by = A.Y - C.Y;
        float cx = B.X - A.X, cy = B.Y - A.Y;
        int i = from;
        if (Vector256.IsHardwareAccelerated)
        {
            Vector256<float> vax = Vector256.Create(ax), vay = Vector256.Create(ay);
            Vector256<float> vbx = Vector256.Create(bx), vby = Vector256.Create(by);
            Vector256<float> vcx = Vector256.Create(cx), vcy = Vector256.Create(cy);
            Vector256<float> vAx = Vector256.Create(A.X), vAy = Vector256.Create(A.Y);
            Vector256<float> vBx = Vector256.Create(B.X), vBy = Vector256.Create(B.Y);
            Vector256<float> vCx = Vector256.Create(C.X), vCy = Vector256.Create(C.Y);
            ref float x0 = ref xs[0];
            ref float y0 = ref ys[0];
            for (; i < count; i += 8)
            {
                Vector256<float> px = Vector256.LoadUnsafe(ref x0, (nuint)i);
                Vector256<float> py = Vector256.LoadUnsafe(ref y0, (nuint)i);
                Vector256<float> aCrossBp = vax * (py - vBy) - vay * (px - vBx);
                Vector256<float> cCrossAp = vcx * (py - vAy) - vcy * (px - vAx);
                Vector256<float> bCrossCp = vbx * (py - vCy) - vby * (px - vCx);
                Vector256<float> inside =
                    Vector256.GreaterThanOrEqual(aCrossBp, Vector256<float>.Zero)
                    & Vector256.GreaterThanOrEqual(bCrossCp, Vector256<float>.Zero)
                    & Vector256.GreaterThanOrEqual(cCrossAp, Vector256<float>.Zero);
                if (inside != Vector256<float>.Zero)
                    return true;
            }
            return false;
        }
        return AnyInsideScalar(A, B, C, xs, ys, from, to);
    }

    /// <summary>The same verdict one point at a time: the path of machines without 256-bit vectors.</summary>
    internal static bool AnyInsideScalar(Vector2 A, Vector2 B, Vector2 C, float[] xs, float[] ys, int from, int to)
    {
        float ax = C.X - B.X, ay = C.Y - B.Y;
        float bx = A.X - C.X, by = A.Y - C.Y;
        float cx = B.X - A.X, cy = B.Y - A.Y;
        for (int i = from; i < to; i++)
            if (Inside(ax, ay, bx, by, cx, cy, A, B, C, xs[i], ys[i]))
                return true;
        return false;
    }

    /// <summary>The scalar test with the edge vectors already formed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Inside(float ax, float ay, float bx, float by, float cx, float cy,
        Vector2 A, Vector2 B, Vector2 C, float px, float py)
    {
        float aCrossBp = ax * (py - B.Y) - ay * (px - B.X);
        float cCrossAp = cx * (py - A.Y) - cy * (px - A.X);
        float bCrossCp = bx * (py - C.Y) - by * (px - C.X);
        return aCrossBp >= 0.0f && bCrossCp >= 0.0f && cCrossAp >= 0.0f;
    }
}
