using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// World-space triangles of a mesh collider with a uniform grid over their ground-plane bounds, so a
/// point or segment query touches only the triangles near it. Arrays are reused across rebuilds.
/// </summary>
internal sealed class MeshShape
{
    Vector3[] verts = Array.Empty<Vector3>();
    int[] tris = Array.Empty<int>();
    int triCount;
    int gw, gh;
    float minX, minZ, invCellX, invCellZ;
    int[] cellStart = Array.Empty<int>();
    int[] cellTris = Array.Empty<int>();
    int[] spans = Array.Empty<int>();

    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }
    public int TriangleCount => triCount;

    public void Build(Mesh? mesh, Transform t)
    {
        triCount = 0;
        if (mesh is null)
        {
            Min = Max = t.Position;
            gw = gh = 0;
            return;
        }
        var src = mesh.Vertices;
        var idx = mesh.Triangles;
        if (verts.Length < src.Length) verts = new Vector3[src.Length];
        for (var i = 0; i < src.Length; i++) verts[i] = t.TransformPoint(src[i]);

        if (tris.Length < idx.Length) tris = new int[idx.Length];
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            if ((uint)a >= (uint)src.Length || (uint)b >= (uint)src.Length || (uint)c >= (uint)src.Length) continue;
            Vector3 va = verts[a], vb = verts[b], vc = verts[c];
            if (!float.IsFinite(va.X + va.Y + va.Z + vb.X + vb.Y + vb.Z + vc.X + vc.Y + vc.Z)) continue;
            // A sliver with no area on the ground covers nothing.
            var area = (vb.X - va.X) * (vc.Z - va.Z) - (vb.Z - va.Z) * (vc.X - va.X);
            if (MathF.Abs(area) < 1e-12f) continue;
            tris[triCount * 3] = a;
            tris[triCount * 3 + 1] = b;
            tris[triCount * 3 + 2] = c;
            triCount++;
            min = Vector3.Min(min, Vector3.Min(va, Vector3.Min(vb, vc)));
            max = Vector3.Max(max, Vector3.Max(va, Vector3.Max(vb, vc)));
        }
        if (triCount == 0)
        {
            Min = Max = t.Position;
            gw = gh = 0;
            return;
        }
        Min = min;
        Max = max;
        BuildGrid();
    }

    // Compiled optimised at once (by the code warm-up): its loop would otherwise be replaced on the stack, compiled in the middle of a frame of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void BuildGrid()
    {
        var n = Math.Clamp((int)MathF.Sqrt(triCount), 1, 64);
        float sx = MathF.Max(Max.X - Min.X, 1e-4f), sz = MathF.Max(Max.Z - Min.Z, 1e-4f);
        // Square-ish cells: split the longer side more.
        gw = Math.Clamp((int)MathF.Round(n * MathF.Sqrt(sx / sz)), 1, 64);
        gh = Math.Clamp((int)MathF.Round(n * MathF.Sqrt(sz / sx)), 1, 64);
        minX = Min.X;
        minZ = Min.Z;
        invCellX = gw / sx;
        invCellZ = gh / sz;
        var cells = gw * gh;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        Array.Clear(cellStart, 0, cells + 1);
        // PERF: each row gets only the cells the triangle really crosses, so the long thin
        // triangles of a fan-like triangulation stay in few cells. Spans are found once, then
        // counted and filled from the span buffer.
        var spanCount = 0;
        var cellZ = 1f / invCellZ;
        for (var k = 0; k < triCount; k++)
        {
            Vector3 a = verts[tris[k * 3]], b = verts[tris[k * 3 + 1]], c = verts[tris[k * 3 + 2]];
            var lowZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
            var highZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
            var z0 = Math.Clamp((int)MathF.Floor((lowZ - minZ) * invCellZ), 0, gh - 1);
            var z1 = Math.Clamp((int)MathF.Floor((highZ - minZ) * invCellZ), 0, gh - 1);
            var e0 = new Edge(a, b);
            var e1 = new Edge(b, c);
            var e2 = new Edge(c, a);
            for (var z = z0; z <= z1; z++)
            {
                var za = MathF.Max(minZ + z * cellZ, lowZ);
                var zb = MathF.Min(minZ + (z + 1) * cellZ, highZ);
                var lo = float.PositiveInfinity;
                var hi = float.NegativeInfinity;
                e0.Clip(za, zb, ref lo, ref hi);
                e1.Clip(za, zb, ref lo, ref hi);
                e2.Clip(za, zb, ref lo, ref hi);
                if (lo > hi) continue;
                var x0 = Math.Clamp((int)MathF.Floor((lo - minX) * invCellX - 1e-4f), 0, gw - 1);
                var x1 = Math.Clamp((int)MathF.Floor((hi - minX) * invCellX + 1e-4f), 0, gw - 1);
                if (spans.Length < (spanCount + 1) * 3) Array.Resize(ref spans, Math.Max(1024, spans.Length * 2));
                spans[spanCount * 3] = z * gw + x0;
                spans[spanCount * 3 + 1] = x1 - x0;
                spans[spanCount * 3 + 2] = k;
                spanCount++;
                for (var x = x0; x <= x1; x++) cellStart[z * gw + x + 1]++;
            }
        }
        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (cellTris.Length < cellStart[cells]) cellTris = new int[cellStart[cells]];
        for (var i = 0; i < spanCount; i++)
        {
            var first = spans[i * 3];
            var k = spans[i * 3 + 2];
            for (var cell = first; cell <= first + spans[i * 3 + 1]; cell++) cellTris[cellStart[cell]++] = k;
        }
        // The fill advanced every start to the next cell's start: shift back.
        for (var c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    /// <summary>A triangle edge ordered by z, with its slope, for clipping to grid rows.</summary>
    readonly struct Edge
    {
        readonly float z0, z1, x0, slope, x1;

        public Edge(Vector3 p, Vector3 q)
        {
            if (p.Z > q.Z) (p, q) = (q, p);
            z0 = p.Z;
            z1 = q.Z;
            x0 = p.X;
            x1 = q.X;
            var dz = q.Z - p.Z;
            slope = dz > 1e-12f ? (q.X - p.X) / dz : 0f;
        }

        /// <summary>Widens [lo, hi] by this edge's x extent within the strip za <= z <= zb.</summary>
        public void Clip(float za, float zb, ref float lo, ref float hi)
        {
            if (z1 < za || z0 > zb) return;
            float xa, xb;
            if (slope == 0f && z1 - z0 <= 1e-12f)
            {
                xa = x0;
                xb = x1;
            }
            else
            {
                xa = x0 + (MathF.Max(za, z0) - z0) * slope;
                xb = x0 + (MathF.Min(zb, z1) - z0) * slope;
            }
            lo = MathF.Min(lo, MathF.Min(xa, xb));
            hi = MathF.Max(hi, MathF.Max(xa, xb));
        }
    }

    void CellRange(float ax, float az, float bx, float bz, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((ax - minX) * invCellX), 0, gw - 1);
        z0 = Math.Clamp((int)MathF.Floor((az - minZ) * invCellZ), 0, gh - 1);
        x1 = Math.Clamp((int)MathF.Floor((bx - minX) * invCellX), 0, gw - 1);
        z1 = Math.Clamp((int)MathF.Floor((bz - minZ) * invCellZ), 0, gh - 1);
    }

    bool OutsideBounds(float ax, float az, float bx, float bz) =>
        triCount == 0 || bx < Min.X || ax > Max.X || bz < Min.Z || az > Max.Z;

    /// <summary>A disc on the ground touches the triangles: centre inside one, or closer than r to an edge.</summary>
    public bool OverlapsCircle(float px, float pz, float r)
    {
        if (OutsideBounds(px - r, pz - r, px + r, pz + r)) return false;
        CellRange(px - r, pz - r, px + r, pz + r, out var x0, out var z0, out var x1, out var z1);
        var rr = r * r;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * gw + x;
                for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                {
                    var k = cellTris[i];
                    Vector3 a = verts[tris[k * 3]], b = verts[tris[k * 3 + 1]], c = verts[tris[k * 3 + 2]];
                    if (ShapeMath.PointInTriangle(px, pz, a.X, a.Z, b.X, b.Z, c.X, c.Z)) return true;
                    if (rr > 0f && (ShapeMath.PointSegmentDistSq2(px, pz, a.X, a.Z, b.X, b.Z) < rr
                        || ShapeMath.PointSegmentDistSq2(px, pz, b.X, b.Z, c.X, c.Z) < rr
                        || ShapeMath.PointSegmentDistSq2(px, pz, c.X, c.Z, a.X, a.Z) < rr)) return true;
                }
            }
        return false;
    }

    /// <summary>A stadium on the ground (segment pq widened by r) touches the triangles.</summary>
    public bool OverlapsStadium(float px, float pz, float qx, float qz, float r)
    {
        float ax0 = MathF.Min(px, qx) - r, az0 = MathF.Min(pz, qz) - r, ax1 = MathF.Max(px, qx) + r, az1 = MathF.Max(pz, qz) + r;
        if (OutsideBounds(ax0, az0, ax1, az1)) return false;
        CellRange(ax0, az0, ax1, az1, out var x0, out var z0, out var x1, out var z1);
        var rr = r * r;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * gw + x;
                for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                {
                    var k = cellTris[i];
                    Vector3 a = verts[tris[k * 3]], b = verts[tris[k * 3 + 1]], c = verts[tris[k * 3 + 2]];
                    if (ShapeMath.PointInTriangle(px, pz, a.X, a.Z, b.X, b.Z, c.X, c.Z)) return true;
                    if (ShapeMath.SegmentSegmentDistSq2(px, pz, qx, qz, a.X, a.Z, b.X, b.Z) < rr
                        || ShapeMath.SegmentSegmentDistSq2(px, pz, qx, qz, b.X, b.Z, c.X, c.Z) < rr
                        || ShapeMath.SegmentSegmentDistSq2(px, pz, qx, qz, c.X, c.Z, a.X, a.Z) < rr) return true;
                    // A segment crossing an edge is caught above (distance 0) only when r > 0.
                    if (rr == 0f && (ShapeMath.SegmentsCross2(px, pz, qx, qz, a.X, a.Z, b.X, b.Z)
                        || ShapeMath.SegmentsCross2(px, pz, qx, qz, b.X, b.Z, c.X, c.Z)
                        || ShapeMath.SegmentsCross2(px, pz, qx, qz, c.X, c.Z, a.X, a.Z))) return true;
                }
            }
        return false;
    }

    /// <summary>Nearest triangle hit in 3D within maxDistance; the grid narrows the search to the ray's ground span.</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = -1f;
        normal = Vector3.UnitY;
        if (triCount == 0) return false;
        var e = o + d * maxDistance;
        // PERF: a ray that stays above or below the mesh, or runs level with a flat one, cannot hit it.
        if (MathF.Max(o.Y, e.Y) < Min.Y - 1e-5f || MathF.Min(o.Y, e.Y) > Max.Y + 1e-5f) return false;
        if (MathF.Abs(d.Y) < 1e-6f && Max.Y - Min.Y < 1e-5f) return false;
        float ax0 = MathF.Min(o.X, e.X), az0 = MathF.Min(o.Z, e.Z), ax1 = MathF.Max(o.X, e.X), az1 = MathF.Max(o.Z, e.Z);
        if (OutsideBounds(ax0, az0, ax1, az1)) return false;
        CellRange(ax0, az0, ax1, az1, out var x0, out var z0, out var x1, out var z1);
        var best = float.PositiveInfinity;
        var bestTri = -1;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * gw + x;
                for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                {
                    var k = cellTris[i];
                    var t = ShapeMath.RayTriangle(o, d, verts[tris[k * 3]], verts[tris[k * 3 + 1]], verts[tris[k * 3 + 2]]);
                    if (t >= 0f && t <= maxDistance && t < best)
                    {
                        best = t;
                        bestTri = k;
                    }
                }
            }
        if (bestTri < 0) return false;
        distance = best;
        Vector3 a = verts[tris[bestTri * 3]], b = verts[tris[bestTri * 3 + 1]], c = verts[tris[bestTri * 3 + 2]];
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() > 0f) normal = Vector3.Normalize(n);
        if (Vector3.Dot(normal, d) > 0f) normal = -normal;
        return true;
    }
}
