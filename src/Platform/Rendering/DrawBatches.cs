using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// The opaque meshes of one frame, grouped so renderers sharing a mesh and a material look draw
/// together (as one instanced call when there are enough of them). A renderer joins the group of
/// the mesh it draws at its size on screen, so members at different levels of detail never share
/// a group. Groups come out nearest first, their members near to far.
/// </summary>
internal sealed class DrawBatches
{
    public readonly record struct Key(Mesh Mesh, ShaderKind Kind, Color Color, Texture2D? Texture, bool DoubleSided, Texture2D? Mask, Vector2 SpotRadius);

    /// <summary>The members of one group this frame: world matrices and their near-to-far keys.</summary>
    public sealed class Batch
    {
        /// <summary>
        /// How far (in depth-key units) a member may come before one nearer than it when last
        /// frame's order is kept: near-ties swapping as the camera turns need no new order.
        /// </summary>
        public const float Tolerance = 0.05f;

        public readonly List<Matrix4x4> Worlds = new();
        public float[] Keys = new float[16];
        public int[] Order = new int[16];
        public float Nearest;
        int[] ids = new int[16];

        // Last frame's members by id, in the order they came, and the order they were drawn in.
        int[] lastIds = new int[16];
        int[] lastOrder = new int[16];
        int lastCount = -1;

        /// <summary>Whether the last <see cref="Sort"/> kept the order of the frame before.</summary>
        public bool KeptOrder { get; private set; }

        /// <summary>Adds a member; <paramref name="id"/> names it from frame to frame (the same renderer gives the same id).</summary>
        // Compiled optimised at once (by the code warm-up): a level's opening runs it thousands of times in its
        // first frames, before quick code could be replaced.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public void Add(in Matrix4x4 world, float key, int id = -1)
        {
            var n = Worlds.Count;
            if (n == Keys.Length)
            {
                Array.Resize(ref Keys, n * 2);
                Array.Resize(ref Order, n * 2);
                Array.Resize(ref ids, n * 2);
            }
            Keys[n] = key;
            Order[n] = n;
            ids[n] = id;
            Worlds.Add(world);
            Nearest = n == 0 ? key : MathF.Min(Nearest, key);
        }

        /// <summary>
        /// Members near to far, so the depth test turns away what they hide before it is shaded.
        /// The same members as last frame keep last frame's order while no member comes more than
        /// <see cref="Tolerance"/> after one farther than it: a merged group then keeps its buffers.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public void Sort()
        {
            var n = Worlds.Count;
            KeptOrder = n == lastCount && ids.AsSpan(0, n).SequenceEqual(lastIds.AsSpan(0, n)) && StillNearToFar(n);
            if (KeptOrder) Array.Copy(lastOrder, Order, n);
            else Array.Sort(Keys, Order, 0, n);
            if (lastIds.Length < n)
            {
                lastIds = new int[ids.Length];
                lastOrder = new int[ids.Length];
            }
            Array.Copy(ids, lastIds, n);
            Array.Copy(Order, lastOrder, n);
            lastCount = n;
        }

        /// <summary>Whether last frame's order, with this frame's keys (still by member), is near to far within the tolerance.</summary>
        // Compiled optimised at once (by the code warm-up): its loop would otherwise be replaced on the stack, compiled in the middle of a frame of play.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        bool StillNearToFar(int n)
        {
            var farthest = float.NegativeInfinity;
            for (var i = 0; i < n; i++)
            {
                var k = Keys[lastOrder[i]];
                // Written so a NaN key fails: the full sort places it.
                if (!(k >= farthest - Tolerance)) return false;
                if (k > farthest) farthest = k;
            }
            return true;
        }

        /// <summary>The world matrix of the i-th member near to far (after <see cref="Sort"/>).</summary>
        public Matrix4x4 World(int i) => Worlds[Order[i]];
    }

    readonly Dictionary<Key, Batch> batches = new();
    readonly List<Key> used = new();
    readonly List<(float Nearest, Key Key)> order = new();

    // The group the last renderer joined: renderers come in runs of one look (the grass field's
    // thousands of tufts), and a field-by-field compare is far cheaper than hashing the key.
    Key lastKey;
    Batch? lastBatch;

    /// <summary>Empties every group for a new frame.</summary>
    public void Clear()
    {
        foreach (var k in used) batches[k].Worlds.Clear();
        used.Clear();
        lastBatch = null;
    }

    /// <summary>
    /// Adds a renderer drawing <paramref name="mesh"/> whose bounds cover
    /// <paramref name="screenRadius"/> pixels of radius; <paramref name="depthKey"/> orders it and
    /// <paramref name="id"/> names it from frame to frame.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Add(Mesh mesh, float screenRadius, Material material, in Matrix4x4 world, float depthKey, int id = -1)
    {
        var drawn = mesh.ForScreenRadius(screenRadius);
        var batch = lastBatch;
        if (batch is null || !SameLook(lastKey, drawn, material))
        {
            var key = new Key(drawn, material.shader, material.color, material.mainTexture, material.doubleSided, material.spotMask, material.spotRadius);
            if (!batches.TryGetValue(key, out batch)) batches[key] = batch = new Batch();
            if (batch.Worlds.Count == 0) used.Add(key);
            lastKey = key;
            lastBatch = batch;
        }
        batch.Add(world, depthKey, id);
    }

    /// <summary>Whether drawing <paramref name="mesh"/> with <paramref name="m"/> falls in the group of <paramref name="k"/> (never true where the keys differ).</summary>
    static bool SameLook(in Key k, Mesh mesh, Material m)
    {
        var c = m.color;
        var spot = m.spotRadius;
        return ReferenceEquals(mesh, k.Mesh) && m.shader == k.Kind && c.r == k.Color.r && c.g == k.Color.g && c.b == k.Color.b && c.a == k.Color.a
            && ReferenceEquals(m.mainTexture, k.Texture) && m.doubleSided == k.DoubleSided && ReferenceEquals(m.spotMask, k.Mask)
            && spot.X == k.SpotRadius.X && spot.Y == k.SpotRadius.Y;
    }

    /// <summary>This frame's groups, the one with the nearest member first, each sorted near to far.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public IReadOnlyList<(float Nearest, Key Key)> NearToFar()
    {
        // Groups whose key has gone unused are dropped so old meshes are not kept alive here.
        if (batches.Count > used.Count * 2 + 64)
            foreach (var (k, batch) in batches)
                if (batch.Worlds.Count == 0) batches.Remove(k);
        order.Clear();
        foreach (var key in used)
        {
            var batch = batches[key];
            batch.Sort();
            order.Add((batch.Nearest, key));
        }
        order.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        return order;
    }

    public Batch this[Key key] => batches[key];
}
