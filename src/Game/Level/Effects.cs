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
        foreach (var name in new[] { ParticlePresets.Hit, ParticlePresets.FlashExplosion, ParticlePresets.GrassClippings })
            Resources.Register(name, () => new Template(name, () => Burst(name)));
    }

    /// <summary>Confetti: a cone of bright flakes for the win.</summary>
    public static ParticleSystem Confetti(GameObject host) => ParticlePresets.Add(host, ParticlePresets.Confetti);

    static GameObject Burst(string preset)
    {
        var go = new GameObject(preset);
        go.SetActive(false);
        ParticlePresets.Add(go, preset);
        go.SetActive(true);
        return go;
    }
}
