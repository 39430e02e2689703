/*
 * Registers factories for one material and three particle effects under the names held in
 * TerritoryContent, and builds confetti on request. Each effect is a Template whose factory calls
 * Burst, which creates the object, applies the shared one-shot settings and then runs the effect's
 * own lambda. Register must run before those names are loaded. Confetti bypasses the registry: it
 * adds its system to a host object from the caller and hands it back.
 */
using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// The level's effect templates and the territory material, registered as resources:
/// "Hit" (a burst of sparks), "FlashExplosion" (the respawn flash), "Grass Particle" (clippings)
/// and "Unlit_Mask". Effects play when copied; their instances are destroyed by their users.
/// </summary>
public static class Effects
{
    public static void Register()
    {
        Resources.Register(TerritoryContent.UnlitMask, () => new Material(ShaderKind.Territory, Color.white, TerritoryContent.UnlitMask));
        Resources.Register(TerritoryContent.HitEffect, () => new Template(TerritoryContent.HitEffect, () => Burst(TerritoryContent.HitEffect, ps =>
        {
            ps.AddBurst(0f, 40);
            ps.startLifetime = 0.7f;
            ps.startSpeed = 7f;
            ps.startSize = 0.35f;
            ps.startColor = Color.FromHex("#FFE066");
            ps.startColorAlt = Color.FromHex("#FF6B35");
            ps.endColor = new Color(1f, 0.3f, 0.1f, 0f);
            ps.gravity = new Vector3(0, -6f, 0);
            ps.shape = ParticleShape.Hemisphere;
        })));
        Resources.Register(TerritoryContent.FlashExplosionEffect, () => new Template(TerritoryContent.FlashExplosionEffect, () => Burst(TerritoryContent.FlashExplosionEffect, ps =>
        {
            ps.AddBurst(0f, 60);
            ps.startLifetime = 0.9f;
            ps.startSpeed = 4f;
            ps.startSize = 0.5f;
            ps.startColor = Color.white;
            ps.startColorAlt = Color.FromHex("#8FE3FF");
            ps.endColor = new Color(0.6f, 0.9f, 1f, 0f);
            // With no gravity and a drag of 2, the flash spreads and slows, where the other two
            // bursts are pulled down.
            ps.gravity = Vector3.Zero;
            ps.drag = 2f;
        })));
        Resources.Register(TerritoryContent.GrassParticleEffect, () => new Template(TerritoryContent.GrassParticleEffect, () => Burst(TerritoryContent.GrassParticleEffect, ps =>
        {
            ps.AddBurst(0f, 10);
            ps.startLifetime = 0.6f;
            ps.startSpeed = 3f;
            ps.startSize = 0.16f;
            ps.startColor = Color.FromHex("#7BC950");
            ps.startColorAlt = Color.FromHex("#4E9F3D");
            ps.endColor = new Color(0.45f, 0.7f, 0.25f, 0f);
            ps.gravity = new Vector3(0, -9f, 0);
            ps.shape = ParticleShape.Hemisphere;
        })));
    }

    /// <summary>Confetti: a cone of bright flakes for the win.</summary>
    public static ParticleSystem Confetti(GameObject host)
    {
        // playOnAwake is off, so the caller has to start the returned system. One 2-second run
        // emits about 200 flakes: 60 a second make 120, and the burst at time 0 adds 80.
        var ps = host.AddComponent<ParticleSystem>(p =>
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
        });
        ps.AddBurst(0f, 80);
        return ps;
    }

    static GameObject Burst(string name, Action<ParticleSystem> configure)
    {
        var go = new GameObject(name);
        // Inactive while the component is added, and activated only once it is configured, so a
        // play-on-awake system starts with its burst, colours and gravity already set.
        go.SetActive(false);
        go.AddComponent<ParticleSystem>(ps =>
        {
            ps.playOnAwake = true;
            ps.duration = 1f;
            ps.loop = false;
            // Runs after the shared values, so an effect's lambda could override them; the three
            // registered effects leave them alone.
            configure(ps);
        });
        go.SetActive(true);
        return go;
    }
}
