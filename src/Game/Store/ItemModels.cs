using System.Numerics;
using TurfGuess.Platform;

/// <summary>The 3D pieces of the store items, built hidden on a character (sizes for a ball of radius 0.5).</summary>
public static class ItemModels
{
    static readonly Material GoldLit = new(ShaderKind.Lit, Color.FromHex("#FFC93C"), "item gold");
    static readonly Material GoldGlow = new(ShaderKind.Unlit, Color.FromHex("#FFE27A"), "item glow");
    static readonly Material GoldDark = new(ShaderKind.Lit, Color.FromHex("#B8860B"), "item gold rim");
    static readonly Material RubyLit = new(ShaderKind.Lit, Color.FromHex("#E63946"), "item ruby");

    public static GameObject Crown(Transform body)
    {
        var crown = Holder("Crown", body);
        // Larger than life: from the play camera the ball is about 30 pixels across, and the camera
        // looks down, so the points lean out (a gold star seen from above) and carry bright tips.
        crown.Transform.LocalScale = new Vector3(2.2f);
        Part(crown, PrimitiveType.Cylinder, GoldDark, Vector3.Zero, new Vector3(0.56f, 0.05f, 0.56f));
        Part(crown, PrimitiveType.Cylinder, GoldLit, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.08f, 0.5f));
        for (var i = 0; i < 5; i++)
        {
            var deg = i * 72f;
            var a = deg * MathX.Deg2Rad;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Part(crown, PrimitiveType.Cone, GoldLit, dir * 0.26f + new Vector3(0f, 0.2f, 0f), new Vector3(0.16f, 0.26f, 0.16f), MathX.Euler(28f, deg, 0f));
            Part(crown, PrimitiveType.Sphere, GoldGlow, dir * 0.33f + new Vector3(0f, 0.33f, 0f), new Vector3(0.09f));
            Part(crown, PrimitiveType.Sphere, RubyLit, dir * 0.25f + new Vector3(0f, 0.06f, 0f), new Vector3(0.1f));
        }
        return crown;
    }

    public static GameObject Halo(Transform body)
    {
        var halo = Holder("Halo", body);
        for (var i = 0; i < 14; i++)
        {
            var a = i * (360f / 14f) * MathX.Deg2Rad;
            Part(halo, PrimitiveType.Sphere, GoldGlow, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 0.42f, new Vector3(0.13f));
        }
        return halo;
    }

    /// <summary>On the root, so the stars keep their circle when the body punches or shrinks.</summary>
    public static GameObject Orbit(Transform root)
    {
        var orbit = Holder("StarOrbit", root);
        orbit.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        for (var i = 0; i < 3; i++)
        {
            var a = i * 120f * MathX.Deg2Rad;
            var star = Part(orbit, PrimitiveType.Sphere, GoldGlow, new Vector3(MathF.Sin(a), 0.12f * (i - 1), MathF.Cos(a)) * 0.95f, new Vector3(0.2f));
            // A point of light through each star, so it reads as a star and not a ball.
            Part(star, PrimitiveType.Cube, GoldGlow, Vector3.Zero, new Vector3(0.35f, 1.9f, 0.35f), MathX.Euler(0f, 0f, 45f));
            Part(star, PrimitiveType.Cube, GoldGlow, Vector3.Zero, new Vector3(1.9f, 0.35f, 0.35f), MathX.Euler(0f, 0f, 45f));
        }
        return orbit;
    }

    public static GameObject Sparkles(Transform root)
    {
        var go = Holder("SparkleTrail", root);
        go.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.35f);
        ParticlePresets.Add(go, ParticlePresets.SparkleTrail);
        return go;
    }

    static GameObject Holder(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        return go;
    }

    static GameObject Part(GameObject parent, PrimitiveType type, Material m, Vector3 at, Vector3 scale, Quaternion? rotation = null)
    {
        var go = Primitives.CreateObject(type, m, type.ToString());
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return go;
    }
}
