using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// Vertices and a flat triangle list (three indices each). <see cref="Version"/> changes whenever
/// the geometry does, so a renderer uploads again and a collider rebuilds only then.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] triangles = Array.Empty<int>();
    Vector2[] uv = Array.Empty<Vector2>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public bool Destroyed { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? Array.Empty<Vector3>(); Version++; }
    }

    /// <summary>Indices into <see cref="Vertices"/>, three per triangle; consumers skip out-of-range ones.</summary>
    public int[] Triangles
    {
        get => triangles;
        set { triangles = value ?? Array.Empty<int>(); Version++; }
    }

    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    /// <summary>Texture coordinates, one per vertex, (0, 0) at the picture's bottom-left; others are ignored.</summary>
    public Vector2[] UV
    {
        get => uv;
        set { uv = value ?? Array.Empty<Vector2>(); Version++; }
    }

    /// <summary>Axis-aligned bounds (min, max) of the vertices.</summary>
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    int sphereVersion = -1;
    Vector3 sphereCentre;
    float sphereRadius;

    /// <summary>A sphere round every vertex, in the mesh's own space (worked out again only after an edit).</summary>
    public (Vector3 Centre, float Radius) BoundingSphere
    {
        get
        {
            if (sphereVersion != Version)
            {
                sphereVersion = Version;
                var (min, max) = Extent(vertices);
                sphereCentre = vertices.Length > 0 ? (min + max) * 0.5f : Vector3.Zero;
                var r2 = 0f;
                foreach (var v in vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, sphereCentre));
                sphereRadius = MathF.Sqrt(r2);
            }
            return (sphereCentre, sphereRadius);
        }
    }

    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        (BoundsMin, BoundsMax) = Extent(vertices);
    }

    static (Vector3 Min, Vector3 Max) Extent(Vector3[] points)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var v in points)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    MeshLod[] lods = Array.Empty<MeshLod>();
    int lodsVersion;

    /// <summary>
    /// Coarser stand-ins, smallest on screen first, each drawn while the mesh's bounding sphere
    /// covers at most its <see cref="MeshLod.MaxScreenRadius"/> pixels of radius. An edit of this
    /// mesh drops them, so a changed shape never shows an old outline.
    /// </summary>
    public IReadOnlyList<MeshLod> Lods
    {
        get => lodsVersion == Version ? lods : Array.Empty<MeshLod>();
        set
        {
            var list = value?.ToArray() ?? Array.Empty<MeshLod>();
            Array.Sort(list, static (a, b) => a.MaxScreenRadius.CompareTo(b.MaxScreenRadius));
            lods = list;
            lodsVersion = Version;
        }
    }

    /// <summary>
    /// The mesh to draw when the bounding sphere covers <paramref name="screenRadius"/> pixels of
    /// radius: the coarsest stand-in that still holds at that size, else this mesh. A dead stand-in is passed over.
    /// </summary>
    public Mesh ForScreenRadius(float screenRadius)
    {
        if (lodsVersion != Version) return this;
        foreach (var lod in lods)
            if (screenRadius <= lod.MaxScreenRadius && !lod.Mesh.Destroyed) return lod.Mesh;
        return this;
    }

    /// <summary>Marks the mesh dead: renderers release its GPU copy and drop it.</summary>
    public void Destroy()
    {
        Destroyed = true;
        Version++;
    }
}

/// <summary>A coarser copy of a mesh and the largest on-screen radius (pixels) at which it passes for the original.</summary>
public readonly record struct MeshLod(Mesh Mesh, float MaxScreenRadius);
