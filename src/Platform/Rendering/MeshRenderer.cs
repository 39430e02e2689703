using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    // The bounds in the world as last worked out, and what they came from: the scene renderer tests
    // every renderer against the view each frame, and most stand still.
    Mesh? boundsMesh;
    int boundsMeshVersion, boundsPlacement;
    Vector3 boundsCentre;
    float boundsRadius;

    /// <summary>The mesh to draw, or null when the object has no filter or the filter is empty.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.destroyed) filter = GameObject.GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    /// <summary>
    /// <paramref name="mesh"/>'s bounding sphere placed in the world by this renderer's object (its
    /// radius grown by the largest scale), worked out again only after the object or the mesh changed.
    /// </summary>
    internal void WorldBounds(Mesh mesh, out Vector3 centre, out float radius)
    {
        var placement = Transform.Placement;
        if (!ReferenceEquals(mesh, boundsMesh) || mesh.Version != boundsMeshVersion || placement != boundsPlacement)
        {
            var world = Transform.LocalToWorldMatrix;
            var (c, r) = mesh.BoundingSphere;
            boundsCentre = Vector3.Transform(c, world);
            boundsRadius = r * LargestScale(world);
            boundsMesh = mesh;
            boundsMeshVersion = mesh.Version;
            boundsPlacement = placement;
        }
        centre = boundsCentre;
        radius = boundsRadius;
    }

    static float LargestScale(in Matrix4x4 m)
    {
        var x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        var y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        var z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
