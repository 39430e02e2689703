using System.Numerics;
using RMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// GPU copies of engine meshes, mirrored into raylib space. Arrays come from raylib's allocator
/// (UnloadMesh frees them); a mesh that changed is unloaded and built again, because raylib
/// cannot grow a buffer in place.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    readonly GpuCache<Mesh, Box> cache;
    // Flat ground drawn two-sided and untextured, where only the ground covered shows: reshaped.
    readonly GpuCache<Mesh, Box> reshaped;

    internal sealed class Box
    {
        public RMesh Mesh;
    }

    public GpuMeshes()
    {
        cache = new GpuCache<Mesh, Box>(m => Upload(m, m.Triangles), b => Raylib.UnloadMesh(b.Mesh), m => m.Version, m => m.Destroyed, keepFrames: 30);
        reshaped = new GpuCache<Mesh, Box>(m => Upload(m, FlatTriangulation.Reshape(m.Vertices, m.Triangles) ?? m.Triangles), b => Raylib.UnloadMesh(b.Mesh), m => m.Version, m => m.Destroyed, keepFrames: 30);
    }

    public int Count => cache.Count + reshaped.Count;

    /// <summary>
    /// The mesh's GPU copy; with <paramref name="coverageOnly"/> (a flat surface drawn from both
    /// sides in one light, untextured) one whose triangles are reshaped to cover the same ground
    /// in fewer blocks of pixels (<see cref="FlatTriangulation"/>).
    /// </summary>
    public RMesh? Get(Mesh m, long frame, bool coverageOnly = false) => (coverageOnly ? reshaped : cache).Get(m, frame)?.Mesh;

    /// <summary>Keeps a mesh's copy through a frame in which it was not drawn.</summary>
    public void Keep(Mesh m, long frame)
    {
        cache.Touch(m, frame);
        reshaped.Touch(m, frame);
    }

    public void EndFrame(long frame)
    {
        cache.EndFrame(frame);
        reshaped.EndFrame(frame);
    }

    static unsafe Box? Upload(Mesh m, int[] tris)
    {
        var verts = m.Vertices;
        var normals = m.Normals.Length == verts.Length ? m.Normals : null;
        var uvs = m.UV.Length == verts.Length ? m.UV : null;
        var valid = 0;
        for (var i = 0; i + 2 < tris.Length; i += 3)
            if (InRange(tris, i, verts.Length)) valid++;
        if (verts.Length == 0 || valid == 0) return null;
        var indexed = verts.Length <= ushort.MaxValue;
        var rm = new RMesh(indexed ? verts.Length : valid * 3, valid);
        rm.AllocVertices();
        rm.AllocNormals();
        if (uvs is not null) rm.AllocTexCoords();
        var pos = rm.VerticesAs<Vector3>();
        var nor = rm.NormalsAs<Vector3>();
        var tex = uvs is not null ? rm.TexCoordsAs<Vector2>() : default;
        if (indexed)
        {
            rm.AllocIndices();
            for (var i = 0; i < verts.Length; i++)
            {
                pos[i] = Convert.Mirror(verts[i]);
                nor[i] = Convert.Mirror(normals?[i] ?? Vector3.UnitY);
                if (uvs is not null) tex[i] = Flip(uvs[i]);
            }
            var idx = rm.IndicesAs<ushort>();
            var k = 0;
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                if (!InRange(tris, i, verts.Length)) continue;
                // The engine's front faces run clockwise; raylib's run counter-clockwise.
                idx[k++] = (ushort)tris[i];
                idx[k++] = (ushort)tris[i + 2];
                idx[k++] = (ushort)tris[i + 1];
            }
        }
        else
        {
            // Too many vertices for 16-bit indices: draw the triangles unindexed.
            var k = 0;
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                if (!InRange(tris, i, verts.Length)) continue;
                foreach (var j in FrontOrder)
                {
                    pos[k] = Convert.Mirror(verts[tris[i + j]]);
                    nor[k] = Convert.Mirror(normals?[tris[i + j]] ?? Vector3.UnitY);
                    if (uvs is not null) tex[k] = Flip(uvs[tris[i + j]]);
                    k++;
                }
            }
        }
        Raylib.UploadMesh(ref rm, false);
        FrameProbe.Note("mesh_upload");
        FrameProbe.Note("mesh_upload_verts", verts.Length);
        return new Box { Mesh = rm };
    }

    /// <summary>Textures go up top row first, so the engine's v (up from the bottom) turns over.</summary>
    static Vector2 Flip(Vector2 uv) => new(uv.X, 1f - uv.Y);

    static readonly int[] FrontOrder = { 0, 2, 1 };

    static bool InRange(int[] t, int i, int n) => (uint)t[i] < (uint)n && (uint)t[i + 1] < (uint)n && (uint)t[i + 2] < (uint)n;

    public void Dispose()
    {
        cache.Clear();
        reshaped.Clear();
    }
}
