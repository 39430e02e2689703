/*
 * Builds a skin's look from primitive shapes parented to the ball, so they move and turn with it.
 * Dress adds the pattern first, then the headgear, and each shape ends in Part, which creates and
 * places one object. Bands go through Ring, which turns a radius and width into cylinder scales,
 * and Slice supplies the ball's own radius where a band must hug the surface. Shapes are only
 * added, never removed, so dressing the same ball again stacks a second set on the first.
 */
using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// Puts a skin's pattern and headgear on a ball of radius 0.5 (eyes looking along +z): simple
/// shapes poking out of the surface, so the look reads from above in play and up close on the
/// selection screen.
/// </summary>
public static class SkinDressing
{
    public static void Dress(GameObject ball, PlayerSkin skin)
    {
        // These two materials are made anew on each call because their colours belong to the skin;
        // Dark, White and Pink are single instances shared by all dressed balls.
        var pattern = new Material(ShaderKind.Lit, skin.PatternColour, skin.Name + " pattern");
        var gear = new Material(ShaderKind.Lit, skin.HeadgearColour, skin.Name + " headgear");
        var t = ball.Transform;
        switch (skin.Pattern)
        {
            case SkinPattern.Belly:
                // The front reaches z 0.27 + 0.23 = 0.5, while the ball's surface at y -0.17 is at
                // about 0.47, so the belly stands out by 0.03.
                Part(t, PrimitiveType.Sphere, pattern, new Vector3(0f, -0.17f, 0.27f), new Vector3(0.58f, 0.5f, 0.46f));
                break;
            case SkinPattern.Spots:
                // The vectors are only directions, normalised before use: a centre at 0.43 plus a
                // spot radius of 0.1 reaches 0.53, just past the surface at 0.5.
                foreach (var d in new[] { V(-0.8f, 0.3f, -0.5f), V(0.8f, 0.2f, -0.4f), V(0f, 0.55f, -0.8f), V(-0.35f, -0.3f, -0.9f), V(0.45f, -0.45f, -0.75f), V(-0.9f, -0.35f, 0.2f), V(0.9f, -0.3f, 0.25f) })
                    Part(t, PrimitiveType.Sphere, pattern, Vector3.Normalize(d) * 0.43f, new Vector3(0.2f));
                break;
            case SkinPattern.Muzzle:
                Part(t, PrimitiveType.Sphere, pattern, new Vector3(0f, -0.13f, 0.33f), new Vector3(0.44f, 0.36f, 0.4f));
                Part(t, PrimitiveType.Sphere, Dark, new Vector3(0f, -0.05f, 0.54f), new Vector3(0.12f, 0.09f, 0.09f));
                break;
            case SkinPattern.Stripes:
                // The 90 degree turn lays the cylinder's axis along z, and negative z keeps the
                // stripes behind the face. The added 0.012 lifts each above the surface: at z
                // -0.33, Slice gives 0.376 and the ring 0.388.
                foreach (var z in new[] { -0.06f, -0.2f, -0.33f })
                    Ring(t, pattern, new Vector3(0f, 0f, z), MathX.Euler(90f, 0f, 0f), Slice(z) + 0.012f, 0.05f);
                break;
            case SkinPattern.Mask:
                Ring(t, pattern, new Vector3(0f, 0.12f, 0f), Quaternion.Identity, 0.492f, 0.17f);
                break;
            case SkinPattern.Bands:
                foreach (var y in new[] { -0.14f, -0.3f })
                    Ring(t, pattern, new Vector3(0f, y, 0f), Quaternion.Identity, Slice(y) + 0.012f, 0.06f);
                break;
        }

        // Paired pieces are built once per side; multiplying both x and the z tilt by side makes
        // the second a mirror image of the first.
        foreach (var side in new[] { -1f, 1f })
        {
            switch (skin.Headgear)
            {
                case SkinHeadgear.Antennae:
                    Part(t, PrimitiveType.Cylinder, Dark, new Vector3(0.12f * side, 0.53f, 0f), new Vector3(0.045f, 0.1f, 0.045f), MathX.Euler(0f, 0f, -22f * side));
                    // The stalk's upper end lies near (0.157, 0.623), inside this knob of radius
                    // 0.07, so move the two together.
                    Part(t, PrimitiveType.Sphere, gear, new Vector3(0.19f * side, 0.64f, 0f), new Vector3(0.14f));
                    break;
                case SkinHeadgear.BearEars:
                    Part(t, PrimitiveType.Sphere, gear, new Vector3(0.29f * side, 0.36f, -0.03f), new Vector3(0.26f, 0.26f, 0.16f));
                    // The inner ear must sit further forward than the outer: its front is at z
                    // 0.07 against 0.05, otherwise it would be hidden.
                    Part(t, PrimitiveType.Sphere, pattern, new Vector3(0.29f * side, 0.36f, 0.03f), new Vector3(0.14f, 0.14f, 0.08f));
                    break;
                case SkinHeadgear.BunnyEars:
                    var tilt = MathX.Euler(0f, 0f, -12f * side);
                    Part(t, PrimitiveType.Capsule, gear, new Vector3(0.14f * side, 0.62f, -0.04f), new Vector3(0.14f, 0.2f, 0.08f), tilt);
                    Part(t, PrimitiveType.Capsule, new Material(ShaderKind.Lit, skin.Body, skin.Name + " ear"), new Vector3(0.14f * side, 0.62f, -0.005f), new Vector3(0.075f, 0.15f, 0.04f), tilt);
                    break;
                case SkinHeadgear.CatEars:
                    var lean = MathX.Euler(0f, 0f, -22f * side);
                    Part(t, PrimitiveType.Cone, gear, new Vector3(0.23f * side, 0.46f, 0f), new Vector3(0.24f, 0.26f, 0.14f), lean);
                    Part(t, PrimitiveType.Cone, Pink, new Vector3(0.23f * side, 0.45f, 0.035f), new Vector3(0.13f, 0.17f, 0.08f), lean);
                    break;
                case SkinHeadgear.Headband:
                    // The two tails of the band, which is itself added once in the switch below;
                    // this tilt spreads their lower ends apart.
                    Part(t, PrimitiveType.Cube, gear, new Vector3(0.07f * side, 0.2f, -0.5f), new Vector3(0.07f, 0.24f, 0.03f), MathX.Euler(0f, 0f, 25f * side));
                    break;
            }
        }
        switch (skin.Headgear)
        {
            case SkinHeadgear.Beanie:
                Part(t, PrimitiveType.Sphere, gear, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.87f, 0.6f, 0.87f));
                Ring(t, White, new Vector3(0f, 0.27f, -0.02f), Quaternion.Identity, 0.445f, 0.07f);
                // The bobble spans y 0.54 to 0.74, so it sinks into the cap's top at 0.6 instead
                // of floating.
                Part(t, PrimitiveType.Sphere, White, new Vector3(0f, 0.64f, -0.02f), new Vector3(0.2f));
                break;
            case SkinHeadgear.Headband:
                Ring(t, gear, new Vector3(0f, 0.32f, 0f), Quaternion.Identity, Slice(0.32f) + 0.015f, 0.08f);
                break;
        }
    }

    static readonly Material Dark = new(ShaderKind.Lit, Color.FromHex("#1B1B2F"), "skin dark");
    static readonly Material White = new(ShaderKind.Lit, Color.FromHex("#FFFFFF"), "skin white");
    static readonly Material Pink = new(ShaderKind.Lit, Color.FromHex("#FFB3C7"), "skin pink");

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The ball's radius in the plane at this distance from its centre.</summary>
    static float Slice(float offset) => MathF.Sqrt(MathF.Max(0f, 0.25f - offset * offset));

    static GameObject Part(Transform parent, PrimitiveType type, Material material, Vector3 at, Vector3 scale, Quaternion? rotation = null)
    {
        var go = Primitives.CreateObject(type, material, type.ToString());
        // With false the parent's transform is not compensated for, and the values set next are
        // read in the ball's local space.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>A flat band: a thin cylinder of that radius, its axis along the rotation's up.</summary>
    static void Ring(Transform parent, Material material, Vector3 at, Quaternion rotation, float radius, float width) =>
        Part(parent, PrimitiveType.Cylinder, material, at, new Vector3(radius * 2f, width / 2f, radius * 2f), rotation);
}
