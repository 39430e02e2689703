/*
 * Makes the static scenery of a level: Build lays three flat round pieces through Round, then
 * hands the root to BuildDecor, which rings them with props. BuildDecor places an empty holder at
 * each spot and passes its transform to one prop method, which fills it by calling Part in the
 * holder's local space. A prop therefore moves and turns as one piece. Nothing is stored between
 * calls, and the only moving pieces are the pinwheel wheels.
 */
using System.Numerics;
using TurfGuess.Platform;

/// <summary>The round arena: ground, rim, and decor around the edge.</summary>
public static class ArenaBuilder
{
    /// <summary>Builds the arena under one root object, which a retry keeps.</summary>
    public static GameObject Build(LevelLayout layout)
    {
        // Radius and look are the only layout values read here, and GamePlayScene tags the kept
        // arena with just those two. Reading another layout value would also need it in that tag,
        // or a retry would reuse an arena built from the old value.
        var r = layout.ArenaRadius;
        var look = layout.Look;
        var arena = new GameObject("Arena");

        // Ground, edge band and rim lie one under the other; each below the ground is only the ring
        // that shows past the one above it (a little under it, so no gap opens between them).
        const float Under = 0.1f;
        // Inside this method the name Under means the 0.1 overlap, not the helper method. The
        // cap's hole has radius r + 0.8, tucked 0.1 inside the edge band's outer r + 0.9.
        Round(arena.Transform, "ArenaRim", RoundMeshes.Drum(r + 1.2f, -0.4f, -0.245f, "ArenaRimMesh", capInner: r + 0.9f - Under), new Material(ShaderKind.Matte, look.Rim, "Rim"));
        var ground = Round(arena.Transform, "Ground", RoundMeshes.Disc(r + 0.6f, "GroundMesh"), new Material(ShaderKind.Matte, look.Ground, "Ground"));
        // The ground sits 0.015 above the edge band, so where the two overlap, from r + 0.5 to r +
        // 0.6, they don't share a plane and fight for depth.
        ground.Transform.Position = new Vector3(0f, -0.03f, 0f);
        var edge = Round(arena.Transform, "ArenaEdge", RoundMeshes.Ring(r + 0.6f - Under, r + 0.9f, "ArenaEdgeMesh"), new Material(ShaderKind.Unlit, look.Edge, "Edge"));
        edge.Transform.Position = new Vector3(0f, -0.045f, 0f);

        BuildDecor(arena.Transform, r, look);
        return arena;
    }

    static GameObject Under(Transform arena, GameObject go)
    {
        go.Transform.SetParent(arena, false);
        return go;
    }

    static GameObject Round(Transform arena, string name, Mesh mesh, Material material)
    {
        var go = Under(arena, new GameObject(name));
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Position, scale and turn are local to the parent, so a holder's yaw carries its parts along.
    /// A null turn leaves the rotation the primitive was created with.
    /// </summary>
    static GameObject Part(PrimitiveType type, Material material, string name, Transform parent, Vector3 at, Vector3 scale, Quaternion? turn = null)
    {
        var go = Primitives.CreateObject(type, material, name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        if (turn is { } q) go.Transform.LocalRotation = q;
        return go;
    }

    /// <summary>Around the rim: the look's trees (every third spot a stone or a snowman), and four pinwheels.</summary>
    static void BuildDecor(Transform arena, float r, ArenaLook look)
    {
        var trunk = new Material(ShaderKind.Matte, look.Trunk, "Trunk");
        // One material per leaf colour, shared by the trees that use it. The look needs at least
        // one, since the index below is taken modulo the length.
        var leaves = look.Leaves.Select(c => new Material(ShaderKind.Matte, c, "Leaves")).ToArray();
        // This material also serves as the palms' coconuts and as the snow on pines and snowmen,
        // so a look with pines needs a snow-coloured Rock.
        var rock = new Material(ShaderKind.Matte, look.Rock, "Rock");
        for (var i = 0; i < 18; i++)
        {
            // Eighteen steps of 20° close the circle, measured from +z towards +x. The distance
            // cycles through r + 3.2, r + 4.5 and r + 5.8, so the stones and snowmen stand in the
            // outermost ring.
            var a = i * 20f * MathX.Deg2Rad + 0.15f;
            var d = r + 3.2f + (i % 3) * 1.3f;
            var spot = Under(arena, new GameObject(i % 3 == 2 ? "Stone" : "Tree"));
            spot.Transform.Position = new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d);
            // Uneven yaws keep neighbouring props from looking like copies; a palm's lean, for
            // instance, points a different way at each spot.
            spot.Transform.Rotation = MathX.Euler(0f, i * 47f, 0f);
            var crown = leaves[i % leaves.Length];
            if (i % 3 == 2)
            {
                if (look.Decor == ArenaDecor.Pines) Snowman(spot.Transform, rock);
                else Part(PrimitiveType.Sphere, rock, "Rock", spot.Transform, new Vector3(0, 0.2f, 0), new Vector3(1.6f, 0.9f, 1.3f));
                continue;
            }
            switch (look.Decor)
            {
                case ArenaDecor.Palms: Palm(spot.Transform, trunk, crown, rock); break;
                case ArenaDecor.Pines: Pine(spot.Transform, trunk, crown, rock); break;
                // Trees and Maples both land here, as would a decor kind added without its own
                // case.
                default: RoundTree(spot.Transform, trunk, crown, look.Decor == ArenaDecor.Maples); break;
            }
        }

        // Pinwheels at four points of the rim spin steadily.
        var pole = new Material(ShaderKind.Matte, Color.FromHex("#EDEDED"), "Pole");
        for (var i = 0; i < 4; i++)
        {
            var a = (45f + i * 90f) * MathX.Deg2Rad;
            // Height stays 0 so that -at is level and the wheel stands upright when turned to the
            // centre.
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (r + 2f);
            var stick = Under(arena, Primitives.CreateObject(PrimitiveType.Cylinder, pole, "Pole"));
            stick.Transform.Position = at + new Vector3(0, 1.2f, 0);
            stick.Transform.LocalScale = new Vector3(0.15f, 1.2f, 0.15f);
            var wheel = Under(arena, new GameObject("Pinwheel"));
            wheel.Transform.Position = at + new Vector3(0, 2.5f, 0);
            // Face the arena centre so the spin reads from the camera.
            wheel.Transform.Rotation = MathX.LookRotation(-at);
            for (var k = 0; k < 4; k++)
            {
                var turn = MathX.Euler(0f, 0f, k * 90f);
                // The same turn moves and rotates the blade: for k = 1 the offset (0.45, 0, 0)
                // becomes (0, 0.45, 0). The offset is half the 0.9 length, which puts the inner
                // end at the hub.
                Part(PrimitiveType.Cube, new Material(ShaderKind.Matte, look.Petals[k % look.Petals.Length], "Petal"), "Blade", wheel.Transform,
                    Vector3.Transform(new Vector3(0.45f, 0f, 0f), turn), new Vector3(0.9f, 0.35f, 0.05f), turn);
            }
            wheel.AddComponent<Rotate>(rot =>
            {
                rot.DirectionState = directionState.Forward;
                rot.Speed = 180f;
            });
        }
    }

    /// <summary>A round cartoon crown: one big ball and a smaller one leaning off it; a maple's is a little wider.</summary>
    static void RoundTree(Transform at, Material trunk, Material crown, bool wide)
    {
        Part(PrimitiveType.Cylinder, trunk, "Trunk", at, new Vector3(0, 0.7f, 0), new Vector3(0.5f, 0.7f, 0.5f));
        var w = wide ? 1.15f : 1f;
        Part(PrimitiveType.Sphere, crown, "Crown", at, new Vector3(0, 2.3f, 0), new Vector3(2.6f * w, 2.3f, 2.6f * w));
        Part(PrimitiveType.Sphere, crown, "Crown", at, new Vector3(0.7f, 3.3f, 0.3f), new Vector3(1.5f * w));
    }

    /// <summary>A leaning trunk in rings, a star of long fronds and two coconuts.</summary>
    static void Palm(Transform at, Material trunk, Material fronds, Material nuts)
    {
        var lean = MathX.Euler(0f, 0f, -12f);
        for (var k = 0; k < 4; k++)
        {
            // Ring centres rise 0.45, 1.3, 2.15, 3.0. The 0.21 sideways factor is about tan 12°,
            // which keeps them on the line of the lean, so change the two together.
            var y = 0.45f + k * 0.85f;
            Part(PrimitiveType.Cylinder, trunk, "Trunk", at, new Vector3(y * 0.21f, y, 0f), new Vector3(0.42f - k * 0.04f, 0.45f, 0.42f - k * 0.04f), lean);
        }
        var top = new Vector3(0.8f, 3.5f, 0f);
        // Fronds are spaced 60° apart, each centred 1.1 out from the top; the 18° pitch dips the
        // outer end.
        for (var k = 0; k < 6; k++)
            Part(PrimitiveType.Sphere, fronds, "Frond", at, top + Vector3.Transform(new Vector3(0f, -0.1f, 1.1f), MathX.Euler(0f, k * 60f, 0f)),
                new Vector3(0.7f, 0.22f, 2.6f), MathX.Euler(18f, k * 60f, 0f));
        Part(PrimitiveType.Sphere, nuts, "Coconut", at, top + new Vector3(0.25f, -0.35f, 0.2f), new Vector3(0.4f));
        Part(PrimitiveType.Sphere, nuts, "Coconut", at, top + new Vector3(-0.2f, -0.4f, -0.15f), new Vector3(0.4f));
    }

    /// <summary>Three stacked cones on a short trunk, with snow on the tiers.</summary>
    static void Pine(Transform at, Material trunk, Material needles, Material snow)
    {
        Part(PrimitiveType.Cylinder, trunk, "Trunk", at, new Vector3(0, 0.4f, 0), new Vector3(0.45f, 0.4f, 0.45f));
        for (var k = 0; k < 3; k++)
        {
            // Tiers narrow 2.6, 2.0, 1.4 as they rise 1.5, 2.55, 3.6. The snow's width is a
            // fraction of w, so it narrows with them.
            var w = 2.6f - k * 0.6f;
            var y = 1.5f + k * 1.05f;
            Part(PrimitiveType.Cone, needles, "Needles", at, new Vector3(0, y, 0), new Vector3(w, 1.7f, w));
            Part(PrimitiveType.Cone, snow, "Snow", at, new Vector3(0, y + 0.55f, 0), new Vector3(w * 0.42f, 0.6f, w * 0.42f));
        }
    }

    /// <summary>Two snowballs, a head, a carrot nose.</summary>
    static void Snowman(Transform at, Material snow)
    {
        Part(PrimitiveType.Sphere, snow, "Snow", at, new Vector3(0, 0.6f, 0), new Vector3(1.4f));
        Part(PrimitiveType.Sphere, snow, "Snow", at, new Vector3(0, 1.55f, 0), new Vector3(1f));
        Part(PrimitiveType.Sphere, snow, "Snow", at, new Vector3(0, 2.25f, 0), new Vector3(0.7f));
        var carrot = new Material(ShaderKind.Matte, Color.FromHex("#F77F00"), "Carrot");
        // The quarter turn about x lays the upright cone along +z, the side of the head it is
        // offset to.
        Part(PrimitiveType.Cone, carrot, "Nose", at, new Vector3(0, 2.25f, 0.45f), new Vector3(0.14f, 0.45f, 0.14f), MathX.Euler(90f, 0f, 0f));
    }
}
