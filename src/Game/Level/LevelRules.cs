/// <summary>
/// The rule numbers of the capture level, each in this one place: lives, the guess threshold,
/// the boost, the speeds and the respawn. Plain data (like <see cref="LevelLayout"/>, which holds
/// one), so tests can build variants; characters read the copy the factory gives them.
/// </summary>
public sealed record LevelRules
{
    public static LevelRules Default { get; } = new();

    /// <summary>Hearts: eliminations a character survives; the next one puts it out.</summary>
    public int Lives { get; init; } = 3;

    /// <summary>Territory size (vertices) above which the guess button shows.</summary>
    public int GuessThreshold { get; init; } = 200;

    /// <summary>Trail length (points) above which the boost is on and the listed spiders hunt.</summary>
    public int BoostTrailPoints { get; init; } = 100;

    /// <summary>The drive's speed: a velocity change per physics step for the player, units/s × <see cref="RivalSpeedFactor"/> for rivals.</summary>
    public float NormalSpeed { get; init; } = 4f;
    public float BoostSpeed { get; init; } = 8f;

    /// <summary>The speed a character comes back with after an elimination (until its next frame sets it).</summary>
    public float RespawnSpeed { get; init; } = 3f;

    /// <summary>Seconds from an elimination to the respawn.</summary>
    public float RespawnDelay { get; init; } = 2f;

    /// <summary>Rivals drive at this fraction of their speed as units per second.</summary>
    public float RivalSpeedFactor { get; init; } = 1.1f;

    /// <summary>
    /// How fast a rival turns toward its heading, degrees per second. Fast enough to loop back out of
    /// a 2-unit excursion, slow enough to draw rounded loops rather than spikes.
    /// </summary>
    public float RivalTurnRate { get; init; } = 160f;
}
