namespace TurfGuess.Platform;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    /// <summary>The mesh to draw, or null when the object has no filter or the filter is empty.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.destroyed) filter = GameObject.GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }
}
