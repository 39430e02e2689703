using System.Numerics;
using TurfGuess.Platform;

/// <summary>The characters' look: a glossy ball with two eyes looking forward (+z). Built here only.</summary>
public static class EyedBall
{
    /// <summary>A "Body" sphere of unit size in <paramref name="colour"/> (brightened), eyes and pupils as its children.</summary>
    public static GameObject Build(string name, Color colour)
    {
        var ball = Primitives.CreateObject(PrimitiveType.Sphere, new Material(ShaderKind.Lit, Brighten(colour), name + " body"), "Body");
        var white = new Material(ShaderKind.Lit, Color.white, "eye white");
        var dark = new Material(ShaderKind.Unlit, Color.FromHex("#1B1B2F"), "pupil");
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = Primitives.CreateObject(PrimitiveType.Sphere, white, "Eye");
            eye.Transform.SetParent(ball.Transform, false);
            eye.Transform.LocalPosition = new Vector3(0.17f * side, 0.12f, 0.38f);
            eye.Transform.LocalScale = new Vector3(0.26f);
            var pupil = Primitives.CreateObject(PrimitiveType.Sphere, dark, "Pupil");
            pupil.Transform.SetParent(eye.Transform, false);
            pupil.Transform.LocalPosition = new Vector3(0f, 0f, 0.32f);
            pupil.Transform.LocalScale = new Vector3(0.55f);
        }
        return ball;
    }

    static Color Brighten(Color c) => new(MathF.Min(1f, c.r * 1.3f), MathF.Min(1f, c.g * 1.3f), MathF.Min(1f, c.b * 1.3f), 1f);
}
