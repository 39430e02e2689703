using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// The field's turf: one flat surface over the whole grid, drawn only within a patch's radius of
/// a tuft that is shown, as if each tuft carried its own round patch. Together the patches hide
/// the ground and the picture between tufts; a mown tuft's patch goes with it, leaving round
/// scallops along a mown edge. The mask holds one texel per grid spot; each tuft sets its spot as
/// it is enabled and disabled (mown, hidden at the clean-up, destroyed, grown back on a retry),
/// so nothing is polled per frame, and the mask is uploaded again only when a spot changed.
/// </summary>
public class GrassCarpet : Behaviour
{
    GrassController? field;
    int columns, rows;
    float spacing, radius;
    Vector2 first;
    Mesh? mesh;

    /// <summary>One texel per spot: column across, the rows from the near (−z) edge up, red set where a tuft is shown.</summary>
    public Texture2D? Mask { get; private set; }

    /// <summary>The vertex grid's cells are at most this wide: the light and haze are worked out per vertex.</summary>
    const float Cell = 2f;

    /// <summary>
    /// The turf for a grid of <paramref name="columns"/> × <paramref name="rows"/> spots laid row by
    /// row towards −z from <paramref name="first"/> (x, z of spot 0), each patch
    /// <paramref name="patchRadius"/> wide (at most one spacing), at <paramref name="height"/> over the ground.
    /// </summary>
    internal static GrassCarpet Build(GrassController field, int columns, int rows, float spacing, Vector2 first, float patchRadius, float height, Color color)
    {
        var go = new GameObject("GrassTurf") { Layer = GameLayers.Grass };
        var carpet = go.AddComponent<GrassCarpet>();
        carpet.field = field;
        (carpet.columns, carpet.rows, carpet.spacing, carpet.first, carpet.radius) = (Math.Max(columns, 1), Math.Max(rows, 1), spacing, first, patchRadius);
        carpet.Mask = new Texture2D(carpet.columns, carpet.rows, "GrassTurfMask") { filterMode = FilterMode.Point };
        carpet.mesh = carpet.BuildMesh(height);
        go.AddComponent<MeshFilter>().sharedMesh = carpet.mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Matte, color, "GrassTurf")
        {
            spotMask = carpet.Mask,
            spotRadius = new Vector2(patchRadius / spacing),
        };
        go.Transform.SetParent(field.Transform, worldPositionStays: true);
        field.Carpet = carpet;
        return carpet;
    }

    protected override void OnEnable() => Sync();

    protected override void OnDestroy()
    {
        Mask?.Destroy();
        mesh?.Destroy();
    }

    /// <summary>Sets each spot from its tuft (alive and shown), for tufts laid or grown back before they knew the turf.</summary>
    // Compiled optimised at once (by the code warm-up): a level's opening runs it over every tuft.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void Sync()
    {
        if (field is null || Mask is null) return;
        var grass = field.Grass;
        var changed = false;
        for (var n = 0; n < grass.Count; n++)
            changed |= Set(n, grass[n].IsAlive() && grass[n].ActiveInHierarchy);
        if (changed) Mask.Apply();
    }

    /// <summary>A tuft coming into or going out of sight, its patch with it in the same frame.</summary>
    internal void Show(int spot, bool shown)
    {
        if (Set(spot, shown)) Mask!.Apply();
    }

    bool Set(int spot, bool shown)
    {
        if (Mask is null || (uint)spot >= (uint)(columns * rows)) return false;
        var i = ((rows - 1 - spot / columns) * columns + spot % columns) * 4;
        var value = shown ? (byte)255 : (byte)0;
        if (Mask.Pixels[i] == value) return false;
        Mask.Pixels[i] = value;
        return true;
    }

    /// <summary>Where a point of the ground lies on the mask, in texture coordinates.</summary>
    internal Vector2 MaskUV(float x, float z)
    {
        var nearZ = first.Y - spacing * (rows - 1);
        return new(((x - first.X) / spacing + 0.5f) / columns, ((z - nearZ) / spacing + 0.5f) / rows);
    }

    /// <summary>Whether the turf shows at this point of the ground: the rule its drawing runs per pixel.</summary>
    public bool Covers(float x, float z) => Mask is not null && SpotMask.Covers(Mask, MaskUV(x, z), new Vector2(radius / spacing));

    /// <summary>A flat grid over the spots and a patch's reach past them, facing up, its UVs on the mask.</summary>
    Mesh BuildMesh(float height)
    {
        float x0 = first.X - radius, x1 = first.X + spacing * (columns - 1) + radius;
        float z0 = first.Y - spacing * (rows - 1) - radius, z1 = first.Y + radius;
        var nx = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / Cell));
        var nz = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / Cell));
        var verts = new Vector3[(nx + 1) * (nz + 1)];
        var uvs = new Vector2[verts.Length];
        for (var j = 0; j <= nz; j++)
            for (var i = 0; i <= nx; i++)
            {
                var p = new Vector3(x0 + (x1 - x0) * i / nx, height, z0 + (z1 - z0) * j / nz);
                verts[j * (nx + 1) + i] = p;
                uvs[j * (nx + 1) + i] = MaskUV(p.X, p.Z);
            }
        var tris = new int[nx * nz * 6];
        var k = 0;
        for (var j = 0; j < nz; j++)
            for (var i = 0; i < nx; i++)
            {
                int a = j * (nx + 1) + i, b = a + nx + 1;
                // Clockwise seen from above: the front faces up.
                tris[k++] = a; tris[k++] = b; tris[k++] = b + 1;
                tris[k++] = a; tris[k++] = b + 1; tris[k++] = a + 1;
            }
        var m = new Mesh("GrassTurf") { Vertices = verts, Triangles = tris, UV = uvs };
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }
}
