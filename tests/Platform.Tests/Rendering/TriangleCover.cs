using System.Numerics;

namespace TurfGuess.Platform.Tests.Rendering;

/// <summary>Point-cover checks on flat triangle lists (x/z plane), shared by the reshaping tests of both test projects.</summary>
internal static class TriangleCover
{
    /// <summary>How many triangles hold the point strictly inside; -1 when it lies on or next to an edge (within size · 1e-7).</summary>
    public static int Count(Vector3[] v, int[] t, double x, double z, double size)
    {
        var count = 0;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var inside = 0;
            for (var k = 0; k < 3; k++)
            {
                Vector3 a = v[t[i + k]], b = v[t[i + (k + 1) % 3]];
                double ex = (double)b.X - a.X, ez = (double)b.Z - a.Z, length = Math.Sqrt(ex * ex + ez * ez);
                if (length == 0) break;
                var side = (ex * (z - a.Z) - ez * (x - a.X)) / length;
                if (Math.Abs(side) < size * 1e-7) return -1;
                inside += side > 0 ? 1 : -1;
            }
            if (Math.Abs(inside) == 3) count++;
        }
        return count;
    }

    public static double EdgeLength(Vector3[] v, int[] t)
    {
        var sum = 0.0;
        for (var i = 0; i + 2 < t.Length; i += 3)
            for (var k = 0; k < 3; k++)
                sum += Vector3.Distance(v[t[i + k]], v[t[i + (k + 1) % 3]]);
        return sum;
    }
}
