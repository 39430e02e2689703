namespace TurfGuess.Platform;

/// <summary>
/// A hashed uniform grid on the ground plane (x, z). A small collider lives in the one cell that
/// holds the centre of its bounds; queries widen by half a cell to meet it. Colliders larger than a
/// cell go on a short list that every query scans. Buckets are intrusive lists: no allocation.
/// </summary>
internal sealed class BroadPhaseGrid
{
    const int BucketBits = 13;
    const int BucketMask = (1 << BucketBits) - 1;
    readonly Collider?[] heads = new Collider?[1 << BucketBits];
    readonly List<Collider> bigOnes = new();
    float cell = 1f, inv = 1f;
    int stamp;

    public float CellSize => cell;
    public int BigCount => bigOnes.Count;

    /// <summary>Changes the cell size; the world re-inserts every collider afterwards.</summary>
    public void SetCellSize(float size)
    {
        cell = size;
        inv = 1f / size;
    }

    static int Hash(int ix, int iz) => (int)(((uint)ix * 73856093u) ^ ((uint)iz * 19349663u)) & BucketMask;

    int CellOf(float v) => (int)MathF.Floor(v * inv);

    // Compiled optimised at once (by the code warm-up): a level's opening runs it thousands of times in its
    // first frames, before quick code could be replaced.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Insert(Collider c)
    {
        var hx = (c.aabbMax.X - c.aabbMin.X) * 0.5f;
        var hz = (c.aabbMax.Z - c.aabbMin.Z) * 0.5f;
        if (hx > cell * 0.5f || hz > cell * 0.5f || !float.IsFinite(hx + hz))
        {
            c.big = true;
            c.bucket = bigOnes.Count;
            bigOnes.Add(c);
            return;
        }
        c.big = false;
        var b = Hash(CellOf(c.aabbMin.X + hx), CellOf(c.aabbMin.Z + hz));
        c.bucket = b;
        c.gridPrev = null;
        c.gridNext = heads[b];
        if (heads[b] is { } h) h.gridPrev = c;
        heads[b] = c;
    }

    public void Remove(Collider c)
    {
        if (c.bucket < 0) return;
        if (c.big)
        {
            // Swap-remove keeps the list dense; the moved collider learns its new index.
            var last = bigOnes[^1];
            bigOnes[c.bucket] = last;
            last.bucket = c.bucket;
            bigOnes.RemoveAt(bigOnes.Count - 1);
        }
        else
        {
            if (c.gridPrev is not null) c.gridPrev.gridNext = c.gridNext;
            else heads[c.bucket] = c.gridNext;
            if (c.gridNext is not null) c.gridNext.gridPrev = c.gridPrev;
        }
        c.gridPrev = c.gridNext = null;
        c.bucket = -1;
        c.big = false;
    }

    /// <summary>Re-files a collider whose bounds changed; cheap when it stays in its bucket.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Update(Collider c)
    {
        if (c.bucket >= 0 && !c.big)
        {
            var hx = (c.aabbMax.X - c.aabbMin.X) * 0.5f;
            var hz = (c.aabbMax.Z - c.aabbMin.Z) * 0.5f;
            if (hx <= cell * 0.5f && hz <= cell * 0.5f && Hash(CellOf(c.aabbMin.X + hx), CellOf(c.aabbMin.Z + hz)) == c.bucket) return;
        }
        Remove(c);
        Insert(c);
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every collider whose ground bounds meet [minX, maxX] x [minZ, maxZ],
    /// each once. Returns false (adding nothing) when the area spans more cells than there are buckets:
    /// the caller then scans everything.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public bool Query(float minX, float minZ, float maxX, float maxZ, List<Collider> into)
    {
        var s = ++stamp;
        var half = cell * 0.5f;
        long x0 = (long)MathF.Floor((minX - half) * inv), x1 = (long)MathF.Floor((maxX + half) * inv);
        long z0 = (long)MathF.Floor((minZ - half) * inv), z1 = (long)MathF.Floor((maxZ + half) * inv);
        if (!float.IsFinite(minX + minZ + maxX + maxZ) || (x1 - x0 + 1) * (z1 - z0 + 1) > heads.Length) return false;
        for (var z = (int)z0; z <= (int)z1; z++)
            for (var x = (int)x0; x <= (int)x1; x++)
            {
                for (var c = heads[Hash(x, z)]; c is not null; c = c.gridNext)
                {
                    if (c.queryStamp == s) continue;
                    c.queryStamp = s;
                    if (c.aabbMax.X < minX || c.aabbMin.X > maxX || c.aabbMax.Z < minZ || c.aabbMin.Z > maxZ) continue;
                    into.Add(c);
                }
            }
        for (var i = 0; i < bigOnes.Count; i++)
        {
            var c = bigOnes[i];
            if (c.aabbMax.X < minX || c.aabbMin.X > maxX || c.aabbMax.Z < minZ || c.aabbMin.Z > maxZ) continue;
            into.Add(c);
        }
        return true;
    }
}
