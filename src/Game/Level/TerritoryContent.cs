/// <summary>Resource names the territory code shares with the scenes.</summary>
public static class TerritoryContent
{
    /// <summary>The material every run-time territory is drawn with (in its owner's colour).</summary>
    public const string UnlitMask = "Unlit_Mask";

    public const string HitEffect = "Hit";
    public const string FlashExplosionEffect = "FlashExplosion";
    public const string GrassParticleEffect = "Grass Particle";
}
