namespace TurfGuess.Platform;

/// <summary>
/// A flat mesh (a territory) tested on the ground plane: a shape overlaps it when it covers any of
/// the mesh's triangles seen from above. Missing triangles are holes. Ray casts hit the triangles
/// in 3D. The cached triangle grid is rebuilt only when the mesh, its version or the placement changes.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;
    int syncedMeshVersion = -1;
    internal readonly MeshShape shape = new();

    public MeshCollider() => kind = ShapeKind.Mesh;

    public Mesh? sharedMesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>The mesh was edited in place since the last sync.</summary>
    internal bool MeshEdited => (mesh?.Version ?? -1) != syncedMeshVersion;

    internal override void SyncShape()
    {
        syncedMeshVersion = mesh?.Version ?? -1;
        shape.Build(mesh is null || mesh.Destroyed ? null : mesh, tf!);
        aabbMin = shape.Min;
        aabbMax = shape.Max;
    }
}
