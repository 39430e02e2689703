using System.Numerics;
using TurfGuess.Platform;

/// <summary>The grass field: the tuft template, its shared mesh, the field with its capsule and its turf.</summary>
public static class GrassFieldBuilder
{
    /// <summary>Tufts stand at y = −2 (the field lays them there); their blades and collider are lifted to the ground.</summary>
    const float Lift = 2f;
    const float TuftHeight = -2f;

    /// <summary>Height of the turf above the ground: over the territories and the picture, under the rings and trails.</summary>
    const float Turf = 0.026f;

    /// <summary>
    /// Radius of a tuft's round turf patch: wide enough that the patches of neighbours overlap
    /// (past half the cell diagonal, 0.354 at spacing 0.5) and under one spacing, so a point of
    /// the ground is reached only by the four spots around it (a closer grid gets at most a spacing).
    /// </summary>
    internal const float PatchRadius = 0.37f;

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
    /// The field with its tufts already laid and its shape already cut, as a scene file would hold
    /// them after the clean-up: each tuft inside the field's capsule is marked to stay and the rest
    /// are hidden here, so the field needs no trigger capsule and the first physics step reports no
    /// contacts for it. Laying in steps lets a background load spread the thousands of tufts over
    /// frames. Yields the fraction of tufts laid.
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
            // The blades are the tuft's own mesh, lifted in the mesh itself: a child object per
            // tuft would double the thousands of objects every full collection has to walk.
            tuft.AddComponent<MeshFilter>().sharedMesh = TuftMesh.Value;
            tuft.AddComponent<MeshRenderer>().sharedMaterial = material;
            return tuft;
        });

        var field = new GameObject("GrassField") { Layer = GameLayers.GrassField };
        field.SetActive(false);
        var shape = FieldCapsule(field.Transform, layout.GrassCapsuleRadius, layout.GrassCapsuleLength);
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
        var carpet = GrassCarpet.Build(controller, columns, rows, layout.GrassSpacing, new Vector2(xStart, zStart),
            MathF.Min(PatchRadius, layout.GrassSpacing), Turf, layout.Look.Grass);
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
            var g = tuft.GetComponent<Grass>()!;
            (g.Spot, g.Carpet) = (n, carpet);
            if (Touches(shape, tuft.GetComponent<SphereCollider>()!)) controller.Keep(g);
            else tuft.SetActive(false);
            controller.Grass.Add(tuft);
            controller.Spots.Add((position, rotation));
            if ((n + 1) % TuftsPerStep == 0 && n + 1 < total) yield return (n + 1f) / total;
        }
        controller.MarkSettled();
        field.SetActive(true);
        yield return 1f;
    }

    /// <summary>
    /// The field's trigger capsule along x (radius and full length, caps included) in world space,
    /// worked out the way the physics does for a capsule collider on <paramref name="at"/>.
    /// </summary>
    internal static (Vector3 A, Vector3 B, float Radius) FieldCapsule(Transform at, float radius, float length)
    {
        var s = at.LossyScale;
        var r = MathF.Max(0f, radius) * MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z));
        var half = MathF.Max(0f, MathF.Max(0f, length) * MathF.Abs(s.X) * 0.5f - r);
        var c = at.TransformPoint(Vector3.Zero);
        var dir = Vector3.Transform(Vector3.UnitX, at.Rotation) * half;
        return (c - dir, c + dir, r);
    }

    /// <summary>
    /// The physics' own sphere–capsule overlap test (strict, on squared distances), so the tufts
    /// kept here are exactly those the capsule would report touching in the first physics step.
    /// </summary>
    internal static bool Touches((Vector3 A, Vector3 B, float Radius) capsule, SphereCollider sphere)
    {
        var t = sphere.Transform;
        var s = t.LossyScale;
        var p = t.TransformPoint(sphere.center);
        var r = sphere.radius * MathF.Max(MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)), MathF.Abs(s.Z)) + capsule.Radius;
        var ab = capsule.B - capsule.A;
        var len = ab.LengthSquared();
        var k = len > 0f ? Math.Clamp(Vector3.Dot(p - capsule.A, ab) / len, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, capsule.A + ab * k) < r * r;
    }

    /// <summary>
    /// A tuft: five tapered blades leaning out of its round patch of turf (drawn by the field's
    /// <see cref="GrassCarpet"/>). Each blade is one triangle with its own vertices, so it gets its
    /// own normal and the light picks the blades out; its two-sided material lights the back for
    /// the reversed normal.
    /// </summary>
    static Mesh BuildTuftMesh()
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();

        const int blades = 5;
        for (var i = 0; i < blades; i++)
        {
            var a = i * MathF.PI * 2f / blades + 0.3f * (i % 2);
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var side = new Vector3(dir.Z, 0f, -dir.X) * 0.09f;
            var baseC = dir * 0.05f + new Vector3(0f, Lift, 0f);
            var height = 0.42f + 0.12f * (i % 3);
            var tip = baseC + dir * 0.25f + new Vector3(0f, height, 0f);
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
