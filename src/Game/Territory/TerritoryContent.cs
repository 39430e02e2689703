/// <summary>Names and layers the territory code shares with the scenes.</summary>
public static class TerritoryContent
{
    /// <summary>The material every run-time territory is drawn with (in its owner's colour).</summary>
    public const string UnlitMask = "Unlit_Mask";

    /// <summary>Layer of every trail-collider holder and so of every trail sphere.</summary>
    public const int TrailLayer = 8;

    /// <summary>Layer of territory objects and their outlines.</summary>
    public const int TerritoryLayer = 10;

    public const string HitEffect = "Hit";
    public const string FlashExplosionEffect = "FlashExplosion";
    public const string GrassParticleEffect = "Grass Particle";
}
