using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// Builds a capturing character the way the level expects it: a body that takes velocity changes,
/// a trigger sphere, a ring marker on the root, the visible ball as first child (the node the
/// tweens scale), and the trail ribbon child named "Trail".
/// </summary>
public static class CharacterFactory
{
    /// <summary>With <paramref name="skins"/>, the ball node holds one dressed ball per look, all hidden (see <see cref="SkinLook"/>).</summary>
    public static T Build<T>(string name, Color color, Vector3 position, float yawDegrees, LevelLayout layout, Action<T>? scene = null,
        IReadOnlyList<PlayerSkin>? skins = null)
        where T : Character, new()
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.Transform.Position = position;
        root.Transform.Rotation = MathX.Euler(0f, yawDegrees, 0f);

        var body = root.AddComponent<Rigidbody>();
        body.drag = typeof(T) == typeof(PlayerMovement) ? layout.PlayerDamping : 0f;
        body.FreezeRotation = true;
        body.FreezeY = true;

        var trigger = root.AddComponent<SphereCollider>();
        trigger.radius = layout.CharacterRadius;

        root.AddComponent<MeshFilter>().sharedMesh = RingMesh.Value;
        root.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Unlit, color, name + " ring");

        var ball = skins is { Count: > 0 } ? BuildLooks(skins) : BuildBall(name, color);
        ball.Transform.SetParent(root.Transform, worldPositionStays: false);
        ball.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);

        var trailObject = new GameObject("Trail");
        trailObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        trailObject.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.startWidth = layout.TrailWidth;
        trail.endWidth = layout.TrailWidth;
        // Long enough that a whole excursion stays drawn until the capture clears it.
        trail.time = 120f;
        trail.minVertexDistance = 0.1f;
        trail.emitting = false;
        trail.sharedMaterial = new Material(ShaderKind.Unlit, color, name + " trail");

        var character = root.AddComponent<T>(c =>
        {
            c.characterName = name;
            c.color = color;
            c.clampPosition = layout.ArenaRadius;
            c.rules = layout.Rules;
            c.SphereShape = ball.Transform;
            c.material = new Material(ShaderKind.Territory, color, name + " territory");
            scene?.Invoke(c);
        });
        return character;
    }

    /// <summary>
    /// The character's own effects: sparks while boosted, clippings while mowing, and the point
    /// the grass particles come from.
    /// </summary>
    public static void AddEffects(Character c)
    {
        var spawn = new GameObject("GrassSpawn");
        spawn.Transform.SetParent(c.Transform, false);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.5f);
        c.spwnpoint = spawn.Transform;

        var boost = new GameObject("Boost");
        boost.Transform.SetParent(c.Transform, false);
        boost.Transform.LocalPosition = new Vector3(0f, 0.4f, -0.4f);
        boost.SetActive(false);
        boost.AddComponent<ParticleSystem>(ps =>
        {
            ps.loop = true;
            ps.rateOverTime = 40f;
            ps.startLifetime = 0.45f;
            ps.startSpeed = 1.5f;
            ps.startSize = 0.22f;
            ps.startColor = Color.FromHex("#FFE066");
            ps.startColorAlt = Color.FromHex("#FFFFFF");
            ps.endColor = new Color(1f, 0.6f, 0.2f, 0f);
            ps.gravity = new Vector3(0f, 1.5f, 0f);
        });
        c.BoostParticles = boost;

        var mow = new GameObject("Mowing");
        mow.Transform.SetParent(c.Transform, false);
        mow.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.45f);
        mow.SetActive(false);
        mow.AddComponent<ParticleSystem>(ps =>
        {
            ps.loop = true;
            ps.rateOverTime = 25f;
            ps.startLifetime = 0.4f;
            ps.startSpeed = 2.2f;
            ps.startSize = 0.12f;
            ps.startColor = Color.FromHex("#7BC950");
            ps.endColor = new Color(0.4f, 0.7f, 0.2f, 0f);
            ps.shape = ParticleShape.Hemisphere;
        });
        c.grassAnimation = mow;
    }

    /// <summary>A ball dressed in a look: its colour, pattern and headgear.</summary>
    public static GameObject BuildBody(PlayerSkin skin)
    {
        var ball = BuildBall(skin.Name, skin.Body);
        SkinDressing.Dress(ball, skin);
        return ball;
    }

    static GameObject BuildLooks(IReadOnlyList<PlayerSkin> skins)
    {
        var holder = new GameObject("Body");
        foreach (var skin in skins)
        {
            var look = BuildBody(skin);
            look.Name = "Look " + skin.Name;
            look.SetActive(false);
            look.AddComponent<SkinLook>(l => l.skin = skin);
            look.Transform.SetParent(holder.Transform, false);
        }
        return holder;
    }

    /// <summary>A glossy ball with two eyes looking forward.</summary>
    static GameObject BuildBall(string name, Color color)
    {
        var ball = Primitives.CreateObject(PrimitiveType.Sphere, new Material(ShaderKind.Lit, Brighten(color), name + " body"), "Body");
        ball.Transform.LocalScale = new Vector3(1f);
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

    /// <summary>The root's marker: a disc lifted just above the territories so they never fight for depth.</summary>
    static readonly Lazy<Mesh> RingMesh = new(() =>
    {
        var disc = Primitives.Get(PrimitiveType.Disc);
        var lifted = disc.Vertices.Select(v => new Vector3(v.X * 1.5f, v.Y + 0.03f, v.Z * 1.5f)).ToArray();
        var m = new Mesh("CharacterRing") { Vertices = lifted, Triangles = disc.Triangles.ToArray() };
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    });

    static Color Brighten(Color c) => new(MathF.Min(1f, c.r * 1.3f), MathF.Min(1f, c.g * 1.3f), MathF.Min(1f, c.b * 1.3f), 1f);
}
