using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// Many copies of a small mesh drawn as one mesh whose vertices are placed here on the CPU.
/// Mesa's software renderer runs its whole vertex pipeline once per instance of an instanced
/// draw, about a microsecond each, while placing a tuft's few vertices here costs a fraction of
/// that; one long vertex list also fills its vectors. The copies keep their near-to-far order,
/// and each group draws from buffers of its own, written once a frame.
/// </summary>
internal sealed class MergedDraws : IDisposable
{
    /// <summary>Meshes with up to this many vertices are merged instead of instanced.</summary>
    public const int MaxVertices = 64;

    /// <summary>Vertices one merged mesh may hold: its indices are 16-bit.</summary>
    const int MaxMergedVertices = ushort.MaxValue + 1;

    /// <summary>Frames a chunk may go unused before its buffers are freed.</summary>
    const int KeepFrames = 30;

    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    internal sealed class Chunk
    {
        public RMesh Mesh;
        public int Capacity, Version;

        /// <summary>One copy's drawable triangles, counted when the buffers were built.</summary>
        public int Triangles;
        public long LastFrame;

        /// <summary>The members the buffers hold now (a still scene leaves them as they are).</summary>
        public Matrix4x4[] Placed = Array.Empty<Matrix4x4>();
        public int PlacedCount = -1;
    }

    readonly Dictionary<(Mesh Mesh, int Slot), Chunk> chunks = new();
    readonly Dictionary<Mesh, int> slotsUsed = new();
    readonly List<(Mesh, int)> stale = new();

    /// <summary>Chunks a waiting build's out-of-sight draw made: kept until it opens, so its first frame builds none.</summary>
    readonly List<Chunk> held = new();

    /// <summary>Whether groups of this mesh are merged: small ones that need no UVs (no texture, no mask; the merged copy has none).</summary>
    public static bool Suits(Mesh mesh, bool needsUv) =>
        !needsUv && mesh.Vertices.Length is > 0 and <= MaxVertices && mesh.Triangles.Length >= 3;

    /// <summary>Draws the batch's members near to far as merged meshes; returns the draw calls made.</summary>
    public unsafe int Draw(Mesh mesh, DrawBatches.Batch batch, Raylib_cs.Material material, long frame)
    {
        var perChunk = MaxMergedVertices / mesh.Vertices.Length;
        var total = batch.Worlds.Count;
        var calls = 0;
        slotsUsed.TryGetValue(mesh, out var slot);
        for (var first = 0; first < total; first += perChunk)
        {
            var count = Math.Min(perChunk, total - first);
            var chunk = ChunkFor(mesh, slot++, count, perChunk, frame);
            if (chunk is null) break;
            var rm = chunk.Mesh;
            var vertices = count * mesh.Vertices.Length;
            if (!Holds(chunk, batch, first, count))
            {
                FrameProbe.Note("merged_refill_verts", vertices);
                Fill(mesh, batch, first, count, new Span<Vector3>(rm.Vertices, vertices), new Span<Vector3>(rm.Normals, vertices));
                Raylib.UpdateMeshBuffer(rm, 0, rm.Vertices, vertices * sizeof(Vector3), 0);
                Raylib.UpdateMeshBuffer(rm, 2, rm.Normals, vertices * sizeof(Vector3), 0);
            }
            rm.VertexCount = vertices;
            rm.TriangleCount = count * chunk.Triangles;
            Raylib.DrawMesh(rm, material, Matrix4x4.Identity);
            calls++;
        }
        slotsUsed[mesh] = slot;
        return calls;
    }

    /// <summary>Whether the chunk already holds these members in this order; if not, it records them.</summary>
    // Compiled optimised at once (by the code warm-up): a level's opening runs it thousands of times in its
    // first frames, before quick code could be replaced.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static bool Holds(Chunk chunk, DrawBatches.Batch batch, int first, int count)
    {
        if (chunk.Placed.Length < count) chunk.Placed = new Matrix4x4[chunk.Capacity];
        var same = chunk.PlacedCount == count;
        for (var i = 0; i < count; i++)
        {
            var world = batch.World(first + i);
            if (same && world == chunk.Placed[i]) continue;
            same = false;
            chunk.Placed[i] = world;
        }
        chunk.PlacedCount = count;
        return same;
    }

    Chunk? ChunkFor(Mesh mesh, int slot, int count, int perChunk, long frame)
    {
        if (chunks.TryGetValue((mesh, slot), out var chunk) && (chunk.Version != mesh.Version || chunk.Capacity < count))
        {
            Raylib.UnloadMesh(chunk.Mesh);
            chunks.Remove((mesh, slot));
            chunk = null;
        }
        if (chunk is null)
        {
            // Room for twice as many copies, so a group that grows a little keeps its buffers.
            var capacity = Math.Min(perChunk, Math.Max(16, count * 2));
            var pattern = Pattern(mesh);
            if (Build(mesh, pattern, capacity) is not { } rm) return null;
            chunk = new Chunk { Mesh = rm, Capacity = capacity, Version = mesh.Version, Triangles = pattern.Length / 3 };
            chunks[(mesh, slot)] = chunk;
        }
        chunk.LastFrame = frame;
        return chunk;
    }

    // Compiled optimised at once (by the code warm-up): its loop would otherwise be replaced on the stack, compiled in the middle of a frame of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static unsafe RMesh? Build(Mesh mesh, int[] pattern, int capacity)
    {
        if (pattern.Length == 0) return null;
        var vertices = mesh.Vertices.Length;
        var rm = new RMesh(capacity * vertices, capacity * pattern.Length / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocIndices();
        var idx = rm.IndicesAs<ushort>();
        for (var c = 0; c < capacity; c++)
            for (var i = 0; i < pattern.Length; i++)
                idx[c * pattern.Length + i] = (ushort)(pattern[i] + c * vertices);
        Raylib.UploadMesh(ref rm, true);
        return rm;
    }

    /// <summary>
    /// One copy's triangles in raylib's order: the engine's clockwise fronts reversed (the z
    /// mirror keeps them looking clockwise), out-of-range ones left out.
    /// </summary>
    internal static int[] Pattern(Mesh mesh)
    {
        var tris = mesh.Triangles;
        var n = mesh.Vertices.Length;
        var list = new List<int>(tris.Length);
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            if ((uint)tris[i] >= (uint)n || (uint)tris[i + 1] >= (uint)n || (uint)tris[i + 2] >= (uint)n) continue;
            list.Add(tris[i]);
            list.Add(tris[i + 2]);
            list.Add(tris[i + 1]);
        }
        return list.ToArray();
    }

    /// <summary>
    /// The members first .. first + count - 1 (near to far) placed in the world and mirrored into
    /// raylib's space; normals turn with the member as an instanced draw turns them.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static void Fill(Mesh mesh, DrawBatches.Batch batch, int first, int count, Span<Vector3> positions, Span<Vector3> normals)
    {
        var verts = mesh.Vertices;
        var meshNormals = mesh.Normals.Length == verts.Length ? mesh.Normals : null;
        var k = 0;
        for (var m = first; m < first + count; m++)
        {
            // Placed and mirrored in one step: the mirror negates the last column.
            var world = batch.World(m) * MirrorZ;
            for (var i = 0; i < verts.Length; i++, k++)
            {
                positions[k] = Vector3.Transform(verts[i], world);
                var n = Vector3.TransformNormal(meshNormals is null ? Vector3.UnitY : meshNormals[i], world);
                var len = n.Length();
                normals[k] = len > 1e-12f ? n / len : Vector3.UnitY;
            }
        }
    }

    /// <summary>Holds the chunks drawn in this frame (<see cref="KeepHeld"/> keeps them from being freed) in place of those held before.</summary>
    public void HoldDrawn(long frame)
    {
        held.Clear();
        foreach (var chunk in chunks.Values)
            if (chunk.LastFrame == frame) held.Add(chunk);
    }

    /// <summary>Counts the held chunks as used in this frame; with <paramref name="release"/> they are let go instead.</summary>
    public void KeepHeld(long frame, bool release = false)
    {
        if (release) held.Clear();
        foreach (var chunk in held) chunk.LastFrame = Math.Max(chunk.LastFrame, frame);
    }

    /// <summary>Starts a frame's slots and frees chunks no group has used for a while.</summary>
    public void EndFrame(long frame)
    {
        slotsUsed.Clear();
        stale.Clear();
        foreach (var (key, chunk) in chunks)
            if (frame - chunk.LastFrame > KeepFrames || key.Mesh.Destroyed) stale.Add(key);
        foreach (var key in stale)
        {
            Raylib.UnloadMesh(chunks[key].Mesh);
            chunks.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var chunk in chunks.Values) Raylib.UnloadMesh(chunk.Mesh);
        chunks.Clear();
    }
}
