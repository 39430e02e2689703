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

        /// <summary>How far (in the mesh's units) a flat copy's outline may lie from the mesh's; 0 when exact.</summary>
        public float Outline;
    }

    /// <summary>The outline tolerance the flat copy being made is for.</summary>
    float making;

    public GpuMeshes()
    {
        cache = new GpuCache<Mesh, Box>(m => Upload(m.Vertices, NormalsOf(m), UvsOf(m), m.Triangles), b => Raylib.UnloadMesh(b.Mesh), m => m.Version, m => m.Destroyed, keepFrames: 30);
        reshaped = new GpuCache<Mesh, Box>(m => UploadFlat(m, making), b => Raylib.UnloadMesh(b.Mesh), m => m.Version, m => m.Destroyed, keepFrames: 30);
    }

    public int Count => cache.Count + reshaped.Count;

    /// <summary>
    /// The mesh's GPU copy; with <paramref name="coverageOnly"/> (a flat surface drawn from both
    /// sides in one light, untextured) one whose outline is folded to within
    /// <paramref name="outline"/> of the mesh's (<see cref="FlatOutline"/>; 0 keeps it exact) and
    /// whose triangles are reshaped to cover that ground in fewer blocks of pixels
    /// (<see cref="FlatTriangulation"/>).
    /// </summary>
    public RMesh? Get(Mesh m, long frame, bool coverageOnly = false, float outline = 0f)
    {
        if (!coverageOnly) return cache.Get(m, frame)?.Mesh;
        making = outline;
        var box = reshaped.Get(m, frame);
        // Folded further than this view allows (the camera came nearer): made again.
        if (box is not null && box.Outline > outline)
        {
            reshaped.Forget(m);
            box = reshaped.Get(m, frame);
        }
        return box?.Mesh;
    }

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

    static Vector3[]? NormalsOf(Mesh m) => m.Normals.Length == m.Vertices.Length ? m.Normals : null;

    static Vector2[]? UvsOf(Mesh m) => m.UV.Length == m.Vertices.Length ? m.UV : null;

    static Box? UploadFlat(Mesh m, float outline)
    {
        var (verts, normals, uvs, tris) = (m.Vertices, NormalsOf(m), UvsOf(m), m.Triangles);
        if (outline > 0f && FlatOutline.Simplify(verts, tris, outline) is var (kept, folded))
        {
            verts = Pick(verts, kept);
            normals = normals is null ? null : Pick(normals, kept);
            uvs = uvs is null ? null : Pick(uvs, kept);
            tris = folded;
            FrameProbe.Note("outline_folded_verts", m.Vertices.Length - kept.Length);
        }
        if (Upload(verts, normals, uvs, FlatTriangulation.Reshape(verts, tris) ?? tris) is not { } box) return null;
        box.Outline = outline;
        return box;
    }

    static T[] Pick<T>(T[] from, int[] kept)
    {
        var to = new T[kept.Length];
        for (var i = 0; i < kept.Length; i++) to[i] = from[kept[i]];
        return to;
    }

    static unsafe Box? Upload(Vector3[] verts, Vector3[]? normals, Vector2[]? uvs, int[] tris)
    {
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
