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
        public readonly List<Matrix4x4> Worlds = new();
        public float[] Keys = new float[16];
        public int[] Order = new int[16];
        public float Nearest;

        // Compiled optimised at once (by the code warm-up): a level's opening runs it thousands of times in its
        // first frames, before quick code could be replaced.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public void Add(in Matrix4x4 world, float key)
        {
            if (Worlds.Count == Keys.Length)
            {
                Array.Resize(ref Keys, Keys.Length * 2);
                Array.Resize(ref Order, Order.Length * 2);
            }
            Keys[Worlds.Count] = key;
            Order[Worlds.Count] = Worlds.Count;
            Worlds.Add(world);
            Nearest = Worlds.Count == 1 ? key : MathF.Min(Nearest, key);
        }

        /// <summary>Members near to far, so the depth test turns away what they hide before it is shaded.</summary>
        public void Sort() => Array.Sort(Keys, Order, 0, Worlds.Count);

        /// <summary>The world matrix of the i-th member near to far (after <see cref="Sort"/>).</summary>
        public Matrix4x4 World(int i) => Worlds[Order[i]];
    }

    readonly Dictionary<Key, Batch> batches = new();
    readonly List<Key> used = new();
    readonly List<(float Nearest, Key Key)> order = new();

    /// <summary>Empties every group for a new frame.</summary>
    public void Clear()
    {
        foreach (var k in used) batches[k].Worlds.Clear();
        used.Clear();
    }

    /// <summary>
    /// Adds a renderer drawing <paramref name="mesh"/> whose bounds cover
    /// <paramref name="screenRadius"/> pixels of radius; <paramref name="depthKey"/> orders it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Add(Mesh mesh, float screenRadius, Material material, in Matrix4x4 world, float depthKey)
    {
        var key = new Key(mesh.ForScreenRadius(screenRadius), material.shader, material.color, material.mainTexture, material.doubleSided, material.spotMask, material.spotRadius);
        if (!batches.TryGetValue(key, out var batch)) batches[key] = batch = new Batch();
        if (batch.Worlds.Count == 0) used.Add(key);
        batch.Add(world, depthKey);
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
