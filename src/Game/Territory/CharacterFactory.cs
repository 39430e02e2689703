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

        var ball = skins is { Count: > 0 } ? BuildLooks(skins) : EyedBall.Build(name, color);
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
        ParticlePresets.Add(boost, ParticlePresets.BoostSparks);
        c.BoostParticles = boost;

        var mow = new GameObject("Mowing");
        mow.Transform.SetParent(c.Transform, false);
        mow.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.45f);
        mow.SetActive(false);
        ParticlePresets.Add(mow, ParticlePresets.Mowing);
        c.grassAnimation = mow;
    }

    /// <summary>A ball dressed in a look: its colour, pattern and headgear.</summary>
    public static GameObject BuildBody(PlayerSkin skin)
    {
        var ball = EyedBall.Build(skin.Name, skin.Body);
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
}
