using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// Every particle effect of the game, by name, in one table: the one-shot bursts the level copies
/// from templates ("Hit", "FlashExplosion", "Grass Particle"), the win's confetti and the
/// characters' looping boost sparks and mowing clippings. A preset sets a system's values before
/// it wakes; a user may change a value or two afterwards (the render stress case recolours the
/// confetti).
/// </summary>
public static class ParticlePresets
{
    public const string Hit = TerritoryContent.HitEffect;
    public const string FlashExplosion = TerritoryContent.FlashExplosionEffect;
    public const string GrassClippings = TerritoryContent.GrassParticleEffect;
    public const string Confetti = "Confetti";
    public const string BoostSparks = "Boost";
    public const string Mowing = "Mowing";
    public const string SparkleTrail = "SparkleTrail";

    public static IReadOnlyDictionary<string, Action<ParticleSystem>> Table { get; } = new Dictionary<string, Action<ParticleSystem>>
    {
        [Hit] = ps => OneShot(ps, 40, p =>
        {
            p.startLifetime = 0.7f;
            p.startSpeed = 7f;
            p.startSize = 0.35f;
            p.startColor = Color.FromHex("#FFE066");
            p.startColorAlt = Color.FromHex("#FF6B35");
            p.endColor = new Color(1f, 0.3f, 0.1f, 0f);
            p.gravity = new Vector3(0, -6f, 0);
            p.shape = ParticleShape.Hemisphere;
        }),
        [FlashExplosion] = ps => OneShot(ps, 60, p =>
        {
            p.startLifetime = 0.9f;
            p.startSpeed = 4f;
            p.startSize = 0.5f;
            p.startColor = Color.white;
            p.startColorAlt = Color.FromHex("#8FE3FF");
            p.endColor = new Color(0.6f, 0.9f, 1f, 0f);
            p.gravity = Vector3.Zero;
            p.drag = 2f;
        }),
        [GrassClippings] = ps => OneShot(ps, 10, p =>
        {
            p.startLifetime = 0.6f;
            p.startSpeed = 3f;
            p.startSize = 0.16f;
            p.startColor = Color.FromHex("#7BC950");
            p.startColorAlt = Color.FromHex("#4E9F3D");
            p.endColor = new Color(0.45f, 0.7f, 0.25f, 0f);
            p.gravity = new Vector3(0, -9f, 0);
            p.shape = ParticleShape.Hemisphere;
        }),
        // A cone of bright flakes for the win; it waits to be played.
        [Confetti] = p =>
        {
            p.playOnAwake = false;
            p.duration = 2f;
            p.rateOverTime = 60f;
            p.startLifetime = 2.5f;
            p.startSpeed = 12f;
            p.startSize = 0.3f;
            p.startColor = Color.FromHex("#FF5E5B");
            p.startColorAlt = Color.FromHex("#FFD23F");
            p.endColor = new Color(0.3f, 0.8f, 1f, 0.2f);
            p.gravity = new Vector3(0, -5f, 0);
            p.shape = ParticleShape.Cone;
            p.coneAngle = 30f;
            p.AddBurst(0f, 80);
        },
        [BoostSparks] = p =>
        {
            p.loop = true;
            p.rateOverTime = 40f;
            p.startLifetime = 0.45f;
            p.startSpeed = 1.5f;
            p.startSize = 0.22f;
            p.startColor = Color.FromHex("#FFE066");
            p.startColorAlt = Color.FromHex("#FFFFFF");
            p.endColor = new Color(1f, 0.6f, 0.2f, 0f);
            p.gravity = new Vector3(0f, 1.5f, 0f);
        },
        [Mowing] = p =>
        {
            p.loop = true;
            p.rateOverTime = 25f;
            p.startLifetime = 0.4f;
            p.startSpeed = 2.2f;
            p.startSize = 0.12f;
            p.startColor = Color.FromHex("#7BC950");
            p.endColor = new Color(0.4f, 0.7f, 0.2f, 0f);
            p.shape = ParticleShape.Hemisphere;
        },
        // The store's sparkle trail: golden glints rising behind the ball.
        [SparkleTrail] = p =>
        {
            // Big and bright enough to read at 1280 x 720 from the play camera (the ball is ~30 px).
            p.loop = true;
            p.rateOverTime = 70f;
            p.startLifetime = 1f;
            p.startSpeed = 1.2f;
            p.startSize = 0.6f;
            p.startColor = Color.FromHex("#FFD23F");
            p.startColorAlt = Color.FromHex("#FFFFFF");
            p.endColor = new Color(1f, 0.6f, 0.9f, 0f);
            p.gravity = new Vector3(0f, 1.2f, 0f);
        },
    };

    /// <summary>Adds a particle system with the named preset's values (set before it wakes).</summary>
    public static ParticleSystem Add(GameObject host, string preset) => host.AddComponent(Table[preset]);

    /// <summary>A one-second burst of <paramref name="count"/> particles that plays when it wakes.</summary>
    static void OneShot(ParticleSystem ps, int count, Action<ParticleSystem> look)
    {
        ps.playOnAwake = true;
        ps.duration = 1f;
        ps.loop = false;
        ps.AddBurst(0f, count);
        look(ps);
    }
}
