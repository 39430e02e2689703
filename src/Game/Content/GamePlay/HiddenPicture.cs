using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// The picture hidden under the grass, laid flat on the ground from coloured shapes so it reads
/// crisply from the camera once mown: a big red apple with a highlight, a stem and a leaf.
/// </summary>
public static class HiddenPicture
{
    /// <summary>Height of the picture's top: above the ground (−0.03), below every territory (≥ 0).</summary>
    const float Top = -0.01f;

    public static GameObject BuildApple(Vector3 centre, float scale)
    {
        var root = new GameObject("HiddenPicture");
        root.Transform.Position = centre;
        var red = new Material(ShaderKind.Unlit, Color.FromHex("#E63946"), "Apple");
        var dark = new Material(ShaderKind.Unlit, Color.FromHex("#B5172B"), "Apple shade");
        var shine = new Material(ShaderKind.Unlit, Color.FromHex("#FF9AA8"), "Apple shine");
        var stem = new Material(ShaderKind.Unlit, Color.FromHex("#6B4226"), "Stem");
        var leaf = new Material(ShaderKind.Unlit, Color.FromHex("#2D9D59"), "Leaf");
        var vein = new Material(ShaderKind.Unlit, Color.FromHex("#1F6E3E"), "Leaf vein");

        // Layers stack a hair apart so each draws cleanly over the one below.
        Piece(root, dark, new Vector2(-2.6f, 0.1f), new Vector2(9.4f, 10.2f), 0f, 0);
        Piece(root, dark, new Vector2(2.6f, 0.1f), new Vector2(9.4f, 10.2f), 0f, 0);
        Piece(root, dark, new Vector2(0f, -2.2f), new Vector2(9.6f, 8.2f), 0f, 0);
        Piece(root, red, new Vector2(-2.5f, 0.2f), new Vector2(8.8f, 9.6f), 0f, 1);
        Piece(root, red, new Vector2(2.5f, 0.2f), new Vector2(8.8f, 9.6f), 0f, 1);
        Piece(root, red, new Vector2(0f, -2.1f), new Vector2(9f, 7.6f), 0f, 1);
        Piece(root, shine, new Vector2(-3.6f, 2.0f), new Vector2(2.2f, 3.4f), -20f, 2);
        Piece(root, stem, new Vector2(0.3f, 5.8f), new Vector2(0.7f, 3.2f), 12f, 2, PrimitiveType.Cube);
        Piece(root, leaf, new Vector2(2.6f, 6.4f), new Vector2(4.6f, 1.9f), -25f, 2);
        Piece(root, vein, new Vector2(2.6f, 6.4f), new Vector2(3.8f, 0.18f), -25f, 3, PrimitiveType.Cube);
        root.Transform.LocalScale = new Vector3(scale, 1f, scale);
        return root;
    }

    static void Piece(GameObject root, Material material, Vector2 at, Vector2 size, float yaw, int layer, PrimitiveType shape = PrimitiveType.Disc)
    {
        var go = Primitives.CreateObject(shape, material, material.name);
        go.Transform.SetParent(root.Transform, false);
        var thickness = shape == PrimitiveType.Cube ? 0.002f : 1f;
        go.Transform.LocalPosition = new Vector3(at.X, Top - 0.006f + layer * 0.0015f, at.Y);
        go.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = new Vector3(size.X, thickness, size.Y);
    }
}
