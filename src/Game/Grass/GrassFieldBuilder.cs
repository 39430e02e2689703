using System.Numerics;
using TurfGuess.Platform;

/// <summary>The grass field: the tuft template, its shared mesh and the field with its capsule.</summary>
public static class GrassFieldBuilder
{
    /// <summary>Tufts stand at y = −2 (the field lays them there); their blades and collider are lifted to the ground.</summary>
    const float Lift = 2f;
    const float TuftHeight = -2f;

    /// <summary>Height of a tuft's turf patch above the ground: over the territories and the picture, under the rings and trails.</summary>
    const float Turf = 0.026f;

    static readonly Lazy<Mesh> TuftMesh = new(BuildTuftMesh);

    /// <summary>Tufts laid per build step: a few milliseconds of work.</summary>
    public const int TuftsPerStep = 1000;

    public static GrassController Build(LevelLayout layout)
    {
        GrassController? controller = null;
        foreach (var _ in BuildSteps(layout, c => controller = c)) { }
        return controller!;
    }

    /// <summary>
    /// The field with its tufts already laid, as a scene file would hold them: the controller's
    /// grid is left empty, so its start lays nothing more and only the clean-up runs (the field's
    /// capsule marks the tufts that stay). Laying in steps lets a background load spread the
    /// thousands of tufts over frames. Yields the fraction of tufts laid.
    /// </summary>
    public static IEnumerable<float> BuildSteps(LevelLayout layout, Action<GrassController> built)
    {
        // Two-sided: a blade is one triangle, lit for the side the camera sees.
        var material = new Material(ShaderKind.Matte, layout.Look.Grass, "Grass") { doubleSided = true };
        var template = new Template("Grass", () =>
        {
            var tuft = new GameObject("Grass") { Tag = GameTags.Grass, Layer = GameLayers.Grass };
            tuft.AddComponent<Grass>();
            var coll = tuft.AddComponent<SphereCollider>();
            coll.center = new Vector3(0f, Lift, 0f);
            coll.radius = layout.GrassSpacing * 0.45f;
            var blades = new GameObject("Blades") { Layer = GameLayers.Grass };
            blades.Transform.SetParent(tuft.Transform, false);
            blades.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
            blades.AddComponent<MeshFilter>().sharedMesh = TuftMesh.Value;
            blades.AddComponent<MeshRenderer>().sharedMaterial = material;
            return tuft;
        });

        var field = new GameObject("GrassField") { Layer = GameLayers.GrassField };
        field.SetActive(false);
        var capsule = field.AddComponent<CapsuleCollider>();
        capsule.direction = 0;
        capsule.radius = layout.GrassCapsuleRadius;
        capsule.height = layout.GrassCapsuleLength;
        capsule.IsTrigger = true;
        var columns = layout.GrassColumns;
        var rows = layout.GrassRows;
        var xStart = -(columns - 1) * layout.GrassSpacing * 0.5f;
        var zStart = (rows - 1) * layout.GrassSpacing * 0.5f;
        var controller = field.AddComponent<GrassController>(g =>
        {
            g.grassPrefeb = template;
            g.X_Space = layout.GrassSpacing;
            g.Z_Space = layout.GrassSpacing;
            g.X_Start = xStart;
            g.Z_Start = zStart;
        });
        built(controller);

        // The grid the controller would lay: row by row from the far left corner, each tuft at a
        // random whole-degree yaw, named by its index.
        var total = rows * columns;
        for (var n = 0; n < total; n++)
        {
            var rotation = MathX.Euler(0f, GameRandom.Range(0, 360), 0f);
            var position = new Vector3(xStart + layout.GrassSpacing * (n % columns), TuftHeight, zStart - layout.GrassSpacing * (n / columns));
            var tuft = EngineObject.Instantiate(template, position, rotation);
            tuft.Name = " " + n;
            tuft.GetComponent<Grass>()!.Spot = n;
            controller.Grass.Add(tuft);
            controller.Spots.Add((position, rotation));
            if ((n + 1) % TuftsPerStep == 0 && n + 1 < total) yield return (n + 1f) / total;
        }
        field.SetActive(true);
        yield return 1f;
    }

    /// <summary>
    /// A tuft: a round patch of turf that covers the ground (and the picture) between tufts, and
    /// five tapered blades leaning out of it. Each blade is one triangle with its own vertices, so it
    /// gets its own normal and the light picks the blades out; its two-sided material lights the
    /// back for the reversed normal.
    /// </summary>
    static Mesh BuildTuftMesh()
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();

        // Wide enough that neighbours at any yaw overlap: the 12-gon's inner radius (0.357 × spacing 0.5
        // scale) reaches past half the cell diagonal.
        const int sides = 12;
        const float patch = 0.37f;
        verts.Add(new Vector3(0f, Turf, 0f));
        for (var k = 0; k < sides; k++)
        {
            var a = k * MathF.PI * 2f / sides;
            verts.Add(new Vector3(MathF.Sin(a) * patch, Turf, MathF.Cos(a) * patch));
        }
        for (var k = 0; k < sides; k++)
            tris.AddRange(new[] { 0, 1 + k, 1 + (k + 1) % sides });

        const int blades = 5;
        for (var i = 0; i < blades; i++)
        {
            var a = i * MathF.PI * 2f / blades + 0.3f * (i % 2);
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var side = new Vector3(dir.Z, 0f, -dir.X) * 0.09f;
            var baseC = dir * 0.05f;
            var height = 0.42f + 0.12f * (i % 3);
            var tip = dir * 0.3f + new Vector3(0f, height, 0f);
            var start = verts.Count;
            verts.Add(baseC - side);
            verts.Add(baseC + side);
            verts.Add(tip);
            tris.AddRange(new[] { start, start + 2, start + 1 });
        }
        var m = new Mesh("GrassTuft") { Vertices = verts.ToArray(), Triangles = tris.ToArray() };
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }
}
