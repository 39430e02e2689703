using System.Numerics;
using TurfGuess.Platform;

/// <summary>The round arena: ground, rim, and decor around the edge.</summary>
public static class ArenaBuilder
{
    public static void Build(LevelLayout layout)
    {
        var r = layout.ArenaRadius;

        Round("ArenaRim", RoundMeshes.Drum(r + 1.2f, -0.4f, -0.245f, "ArenaRimMesh"), new Material(ShaderKind.Matte, Color.FromHex("#3D8B4F"), "Rim"));
        var ground = Round("Ground", RoundMeshes.Disc(r + 0.6f, "GroundMesh"), new Material(ShaderKind.Matte, Color.FromHex("#A7D676"), "Ground"));
        ground.Transform.Position = new Vector3(0f, -0.03f, 0f);
        var edge = Round("ArenaEdge", RoundMeshes.Disc(r + 0.9f, "ArenaEdgeMesh"), new Material(ShaderKind.Unlit, Color.FromHex("#F7F4E9"), "Edge"));
        edge.Transform.Position = new Vector3(0f, -0.045f, 0f);

        BuildDecor(r);
    }

    static GameObject Round(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static void BuildDecor(float r)
    {
        var trunk = new Material(ShaderKind.Matte, Color.FromHex("#8D5B3E"), "Trunk");
        var leaves = new[] { Color.FromHex("#2D9D59"), Color.FromHex("#40B36B"), Color.FromHex("#1F7A45") };
        var rock = new Material(ShaderKind.Matte, Color.FromHex("#A9A9B8"), "Rock");
        for (var i = 0; i < 18; i++)
        {
            var a = i * 20f * MathX.Deg2Rad + 0.15f;
            var d = r + 3.2f + (i % 3) * 1.3f;
            var at = new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d);
            if (i % 3 == 2)
            {
                var stone = Primitives.CreateObject(PrimitiveType.Sphere, rock, "Rock");
                stone.Transform.Position = at + new Vector3(0, 0.2f, 0);
                stone.Transform.LocalScale = new Vector3(1.6f, 0.9f, 1.3f);
                continue;
            }
            var tree = new GameObject("Tree");
            tree.Transform.Position = at;
            var t = Primitives.CreateObject(PrimitiveType.Cylinder, trunk, "Trunk");
            t.Transform.SetParent(tree.Transform, false);
            t.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
            t.Transform.LocalScale = new Vector3(0.5f, 0.7f, 0.5f);
            // A round cartoon crown: one big ball and a smaller one leaning off it.
            var crownMat = new Material(ShaderKind.Matte, leaves[i % 3], "Leaves");
            var crown = Primitives.CreateObject(PrimitiveType.Sphere, crownMat, "Crown");
            crown.Transform.SetParent(tree.Transform, false);
            crown.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
            crown.Transform.LocalScale = new Vector3(2.6f, 2.3f, 2.6f);
            var tuft = Primitives.CreateObject(PrimitiveType.Sphere, crownMat, "Crown");
            tuft.Transform.SetParent(tree.Transform, false);
            tuft.Transform.LocalPosition = new Vector3(0.7f, 3.3f, 0.3f);
            tuft.Transform.LocalScale = new Vector3(1.5f);
        }

        // Pinwheels at four points of the rim spin steadily.
        var petal = new[] { Color.FromHex("#FF595E"), Color.FromHex("#FFCA3A"), Color.FromHex("#8AC926"), Color.FromHex("#1982C4") };
        var pole = new Material(ShaderKind.Matte, Color.FromHex("#EDEDED"), "Pole");
        for (var i = 0; i < 4; i++)
        {
            var a = (45f + i * 90f) * MathX.Deg2Rad;
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (r + 2f);
            var stick = Primitives.CreateObject(PrimitiveType.Cylinder, pole, "Pole");
            stick.Transform.Position = at + new Vector3(0, 1.2f, 0);
            stick.Transform.LocalScale = new Vector3(0.15f, 1.2f, 0.15f);
            var wheel = new GameObject("Pinwheel");
            wheel.Transform.Position = at + new Vector3(0, 2.5f, 0);
            // Face the arena centre so the spin reads from the camera.
            wheel.Transform.Rotation = MathX.LookRotation(-at);
            for (var k = 0; k < 4; k++)
            {
                var blade = Primitives.CreateObject(PrimitiveType.Cube, new Material(ShaderKind.Matte, petal[k], "Petal"), "Blade");
                blade.Transform.SetParent(wheel.Transform, false);
                blade.Transform.LocalRotation = MathX.Euler(0f, 0f, k * 90f);
                blade.Transform.LocalPosition = Vector3.Transform(new Vector3(0.45f, 0f, 0f), MathX.Euler(0f, 0f, k * 90f));
                blade.Transform.LocalScale = new Vector3(0.9f, 0.35f, 0.05f);
            }
            wheel.AddComponent<Rotate>(rot =>
            {
                rot.DirectionState = directionState.Forward;
                rot.Speed = 180f;
            });
        }
    }
}
