using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// Primitive meshes built in code, cached and shared. Sizes: sphere diameter 1; capsule and
/// cylinder radius 0.5, height 2; cone radius 0.5, height 1; cube side 1; plane 10 × 10 and
/// disc radius 0.5, both flat on the ground facing up. All are centred on the origin.
/// Front faces run clockwise seen from outside (the left-handed convention).
/// </summary>
public static class Primitives
{
    const int Segments = 24;
    static readonly Dictionary<PrimitiveType, Mesh> Cache = new();

    /// <summary>Segments round the axis of the coarser stand-ins of the round shapes, finest first.</summary>
    static readonly int[] CoarserSegments = { 16, 12, 8 };

    /// <summary>
    /// How far (pixels) a stand-in's outline may fall inside the true curve: a third of a pixel,
    /// less than the full mesh's own shortfall once it is larger on screen than its coarsest
    /// stand-in allows, and below what an eye picks out along an edge.
    /// </summary>
    public const float MaxOutlineError = 0.35f;

    /// <summary>
    /// The largest on-screen radius (pixels) at which a circle of <paramref name="segments"/>
    /// straight sides stays within <see cref="MaxOutlineError"/> of the true circle.
    /// </summary>
    public static float MaxScreenRadius(int segments) => MaxOutlineError / (1f - MathF.Cos(MathF.PI / segments));

    /// <summary>The shared mesh for a primitive (rebuilt if someone destroyed it).</summary>
    public static Mesh Get(PrimitiveType type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var m) && !m.Destroyed) return m;
            m = Build(type);
            m.Lods = LodsOf(type);
            Cache[type] = m;
            return m;
        }
    }

    /// <summary>An object with a mesh holder and renderer showing the primitive.</summary>
    public static GameObject CreateObject(PrimitiveType type, Material? material = null, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = Get(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? new Material(ShaderKind.Lit, Color.white, type.ToString());
        return go;
    }

    /// <summary>The coarser stand-ins of a round shape (none for the cube and the plane).</summary>
    static MeshLod[] LodsOf(PrimitiveType type)
    {
        if (type is PrimitiveType.Cube or PrimitiveType.Plane) return Array.Empty<MeshLod>();
        // The disc is twice as fine as the rest, and so are its stand-ins.
        var scale = type == PrimitiveType.Disc ? 2 : 1;
        return CoarserSegments.Select(s =>
        {
            var m = Build(type, s * scale);
            m.Name = $"{type} {s * scale}";
            return new MeshLod(m, MaxScreenRadius(s * scale));
        }).ToArray();
    }

    public static Mesh Build(PrimitiveType type) => Build(type, type == PrimitiveType.Disc ? 2 * Segments : Segments);

    /// <summary>The primitive built with <paramref name="segments"/> round its axis; the other steps scale with it.</summary>
    internal static Mesh Build(PrimitiveType type, int segments)
    {
        var b = new Builder();
        switch (type)
        {
            case PrimitiveType.Sphere:
                // Rings about two thirds of the segments (16 at the full 24), always an even
                // number so one runs round the equator and the sphere keeps its full width.
                b.Revolve(Arc(0.5f, 0f, 2 * ((segments + 1) / 3), 0f, MathF.PI), segments);
                break;
            case PrimitiveType.Capsule:
                var steps = Math.Max(2, (segments + 2) / 3);
                var profile = Arc(0.5f, -0.5f, steps, 0f, MathF.PI / 2);
                profile.AddRange(Arc(0.5f, 0.5f, steps, MathF.PI / 2, MathF.PI));
                b.Revolve(profile, segments);
                break;
            case PrimitiveType.Cylinder:
                b.Revolve(new List<Vector2> { new(0.5f, -1f), new(0.5f, 1f) }, segments);
                b.Cap(-1f, 0.5f, up: false, segments);
                b.Cap(1f, 0.5f, up: true, segments);
                break;
            case PrimitiveType.Cone:
                b.Revolve(new List<Vector2> { new(0.5f, -0.5f), new(0f, 0.5f) }, segments);
                b.Cap(-0.5f, 0.5f, up: false, segments);
                break;
            case PrimitiveType.Cube:
                foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
                    b.Quad(n, MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY, 1f);
                break;
            case PrimitiveType.Plane:
                b.Quad(Vector3.UnitY, Vector3.UnitZ, 10f, centreOffset: 0f);
                break;
            case PrimitiveType.Disc:
                b.Cap(0f, 0.5f, up: true, segments);
                break;
        }
        var mesh = b.ToMesh(type.ToString());
        return mesh;
    }

    /// <summary>Profile points (radius, height) along a circular arc of the given radius around height cy.</summary>
    static List<Vector2> Arc(float radius, float cy, int steps, float from, float to)
    {
        var list = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var t = from + (to - from) * i / steps;
            list.Add(new Vector2(radius * MathF.Sin(t), cy - radius * MathF.Cos(t)));
        }
        return list;
    }

    sealed class Builder
    {
        readonly List<Vector3> verts = new();
        readonly List<int> tris = new();
        readonly List<Vector2> uvs = new();
        bool mapped = true;

        /// <summary>A surface of revolution about y; profile runs bottom to top; zero radius is one vertex.</summary>
        public void Revolve(List<Vector2> profile, int segments)
        {
            mapped = false;
            var rings = new List<int>(profile.Count);
            foreach (var p in profile)
            {
                rings.Add(verts.Count);
                if (p.X <= 1e-6f) verts.Add(new Vector3(0, p.Y, 0));
                else
                    for (var j = 0; j < segments; j++) verts.Add(Around(p.X, p.Y, j, segments));
            }
            for (var k = 0; k + 1 < profile.Count; k++)
            {
                bool lowPole = profile[k].X <= 1e-6f, highPole = profile[k + 1].X <= 1e-6f;
                if (lowPole && highPole) continue;
                for (var j = 0; j < segments; j++)
                {
                    var jn = (j + 1) % segments;
                    int a = lowPole ? rings[k] : rings[k] + j;
                    int d = lowPole ? rings[k] : rings[k] + jn;
                    int b = highPole ? rings[k + 1] : rings[k + 1] + j;
                    int c = highPole ? rings[k + 1] : rings[k + 1] + jn;
                    if (!highPole) Tri(a, c, b);
                    if (!lowPole) Tri(a, d, c);
                }
            }
        }

        /// <summary>A flat disc at height y facing up or down, with its own vertices (a hard edge).</summary>
        public void Cap(float y, float radius, bool up, int segments)
        {
            var centre = verts.Count;
            verts.Add(new Vector3(0, y, 0));
            for (var j = 0; j < segments; j++) verts.Add(Around(radius, y, j, segments));
            // Seen from above: x to the right, z up the picture.
            for (var k = centre; k < verts.Count; k++) uvs.Add(new Vector2(verts[k].X / (2 * radius) + 0.5f, verts[k].Z / (2 * radius) + 0.5f));
            for (var j = 0; j < segments; j++)
            {
                int p = centre + 1 + j, q = centre + 1 + (j + 1) % segments;
                if (up) Tri(centre, p, q);
                else Tri(centre, q, p);
            }
        }

        /// <summary>A square of the given side facing n; centreOffset pushes it out along n (cube faces).</summary>
        public void Quad(Vector3 n, Vector3 u, float size, float centreOffset = 0.5f)
        {
            var v = Vector3.Cross(n, u);
            var h = size * 0.5f;
            var o = n * centreOffset - u * h - v * h;
            var i = verts.Count;
            verts.Add(o);
            verts.Add(o + u * size);
            verts.Add(o + (u + v) * size);
            verts.Add(o + v * size);
            // u runs along the second edge (v), so a plane facing up reads with +x right, +z up.
            uvs.Add(new Vector2(0, 0));
            uvs.Add(new Vector2(0, 1));
            uvs.Add(new Vector2(1, 1));
            uvs.Add(new Vector2(1, 0));
            Tri(i, i + 1, i + 2);
            Tri(i, i + 2, i + 3);
        }

        static Vector3 Around(float r, float y, int j, int segments)
        {
            var phi = MathF.Tau * j / segments;
            return new Vector3(r * MathF.Sin(phi), y, r * MathF.Cos(phi));
        }

        void Tri(int a, int b, int c)
        {
            tris.Add(a);
            tris.Add(b);
            tris.Add(c);
        }

        public Mesh ToMesh(string name)
        {
            var m = new Mesh(name) { Vertices = verts.ToArray(), Triangles = tris.ToArray() };
            if (mapped && uvs.Count == verts.Count) m.UV = uvs.ToArray();
            m.RecalculateNormals();
            m.RecalculateBounds();
            return m;
        }
    }
}
