using System.Numerics;
using RColor = Raylib_cs.Color;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// The one place where the engine's left-handed world meets raylib's right-handed one: z is
/// mirrored (positions, directions, transforms). The picture is unchanged, so the engine's
/// clockwise front faces still look clockwise: mesh upload reverses each triangle for raylib.
/// </summary>
internal static class Convert
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine local-to-world matrix as raylib wants it (mirrored, in raylib's layout).</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 world) => Matrix4x4.Transpose(MirrorZ * world * MirrorZ);

    public static RColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>A pixel rectangle with the bottom-left origin to raylib's top-left one.</summary>
    public static Raylib_cs.Rectangle ToTopLeft(UI.Rect r, int screenHeight) => new(r.x, screenHeight - r.y - r.height, r.width, r.height);
}
