using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TurfGuess.Platform;

/// <summary>
/// The merge behind <see cref="TerritoryGeometry.MergeTrail"/>. Each candidate is the territory with
/// the trail inserted just before the vertex nearest to the trail's start (forward, or reversed),
/// filtered so that no point of the replaced boundary run survives and repeated points keep only
/// their first occurrence. Its measure is |0.5 · Σ (x[i+1] − x[i]) · (z[i] + z[i+1])| over
/// consecutive kept points (the closing edge is not summed); the forward candidate wins only when
/// its measure is strictly larger.
/// </summary>
internal static class TrailMerge
{
    sealed class Scratch
    {
        public readonly PointSet Seen = new();
        public Vector3[] Forward = new Vector3[64];
        public Vector3[] Backward = new Vector3[64];
    }

    [ThreadStatic] static Scratch? scratch;

    public static List<Vector3> Merge(List<Vector3> areaVertices, List<Vector3> trail)
    {
        int k = trail.Count;
        if (k == 0)
            return new List<Vector3>(areaVertices);

        int N = areaVertices.Count;
        int s = TerritoryGeometry.GetClosestAreaVertice(areaVertices, trail[0]);
        int e = TerritoryGeometry.GetClosestAreaVertice(areaVertices, trail[k - 1]);
        if (s < 0 || e < 0)
        {
            // An empty territory, or trail ends no vertex is nearer to than infinity (NaN or
            // infinite coordinates): there is no boundary run to replace.
            Log.Warning($"Territory merge skipped: no vertex of the {N}-vertex territory is nearest to the trail's ends.");
            return new List<Vector3>(areaVertices);
        }

        ReadOnlySpan<Vector3> A = CollectionsMarshal.AsSpan(areaVertices);
        ReadOnlySpan<Vector3> T = CollectionsMarshal.AsSpan(trail);
        Scratch sc = scratch ??= new Scratch();
        if (sc.Forward.Length < N + k)
        {
            sc.Forward = new Vector3[(N + k) * 2];
            sc.Backward = new Vector3[(N + k) * 2];
        }
        PointSet seen = sc.Seen;

        // The run from s forward to e, wrapping past the end (stopping there when e = 0).
        seen.Clear(N + k);
        for (int i = s; i != e; i++)
        {
            if (i == N)
            {
                if (e == 0)
                    break;
                i = 0;
            }
            seen.Add(A[i]);
        }
        seen.Add(A[e]);
        int forwardCount = Filter(A, T, s, reversed: false, seen, sc.Forward, out float forwardMeasure);

        // The run from s backward to e, wrapping past the start.
        seen.Clear(N + k);
        for (int j = s; j != e; j--)
        {
            if (j == -1)
            {
                j = N - 1;
                if (j == e)
                    break;
            }
            seen.Add(A[j]);
        }
        seen.Add(A[e]);
        int backwardCount = Filter(A, T, s, reversed: true, seen, sc.Backward, out float backwardMeasure);

        bool forward = forwardMeasure > backwardMeasure;
        ReadOnlySpan<Vector3> chosen = forward
            ? sc.Forward.AsSpan(0, forwardCount)
            : sc.Backward.AsSpan(0, backwardCount);
        var result = new List<Vector3>(chosen.Length);
        CollectionsMarshal.SetCount(result, chosen.Length);
        chosen.CopyTo(CollectionsMarshal.AsSpan(result));
        return result;
    }

    /// <summary>
    /// Streams A[0..s−1], the trail (reversed or not), A[s..N−1] through the filter whose set
    /// starts with the replaced run; returns the kept count and their measure.
    /// </summary>
    static int Filter(ReadOnlySpan<Vector3> A, ReadOnlySpan<Vector3> T, int s, bool reversed,
        PointSet seen, Vector3[] output, out float measure)
    {
        int m = 0;
        float sum = 0f;
        for (int i = 0; i < s; i++)
            Keep(A[i], seen, output, ref m, ref sum);
        if (reversed)
            for (int i = T.Length - 1; i >= 0; i--)
                Keep(T[i], seen, output, ref m, ref sum);
        else
            for (int i = 0; i < T.Length; i++)
                Keep(T[i], seen, output, ref m, ref sum);
        for (int i = s; i < A.Length; i++)
            Keep(A[i], seen, output, ref m, ref sum);
        measure = MathF.Abs(0.5f * sum);
        return m;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Keep(Vector3 p, PointSet seen, Vector3[] output, ref int m, ref float sum)
    {
        if (!seen.Add(p))
            return;
        if (m > 0)
        {
            Vector3 previous = output[m - 1];
            sum += (p.X - previous.X) * (previous.Z + p.Z);
        }
        output[m++] = p;
    }
}
