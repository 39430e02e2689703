using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// The scene values of the capture level: arena, characters, spiders, grass. Plain data, so the
/// level reads in one place and tests can build smaller variants.
/// </summary>
public sealed record LevelLayout
{
    /// <summary>The rule numbers: lives, guess threshold, speeds, respawn.</summary>
    public LevelRules Rules { get; init; } = LevelRules.Default;

    /// <summary>Arena radius; characters are held inside it.</summary>
    public float ArenaRadius { get; init; } = 25f;

    /// <summary>Start territories sit on this circle, spread evenly.</summary>
    public float StartRingRadius { get; init; } = 15f;

    /// <summary>Where a character starts, on the ground: its angle on the start circle (0° = +z, 90° = +x).</summary>
    public Vector3 StartPosition(CharacterEntry entry)
    {
        var a = entry.StartAngleDegrees * MathX.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * StartRingRadius;
    }

    /// <summary>
    /// The player's body damping. The drive adds speed × forward each 0.02 s step, so the top
    /// speed is speed / (damping × 0.02): 5 units/s normally, 10 when boosted.
    /// </summary>
    public float PlayerDamping { get; init; } = 40f;

    /// <summary>Radius of a character's trigger volume.</summary>
    public float CharacterRadius { get; init; } = 0.45f;

    /// <summary>Trail ribbon width, which also spaces and sizes the trail spheres.</summary>
    public float TrailWidth { get; init; } = 0.5f;

    /// <summary>
    /// Colours clear of each other and of the pictures' main colours (reds, oranges, yellows,
    /// greens, teal sea, greys, browns, white): blue, pink, violet, navy, magenta.
    /// </summary>
    public IReadOnlyList<CharacterEntry> Characters { get; init; } = new[]
    {
        new CharacterEntry("You", Color.FromHex("#2F80ED"), 180f, true),
        new CharacterEntry("Mia", Color.FromHex("#FF5CA8"), 252f, false),
        new CharacterEntry("Rex", Color.FromHex("#8E54FF"), 324f, false),
        new CharacterEntry("Zoe", Color.FromHex("#1E2F8F"), 36f, false),
        new CharacterEntry("Kai", Color.FromHex("#C21EB0"), 108f, false),
    };

    /// <summary>Spider patrol routes (waypoint positions); one spider per route.</summary>
    public IReadOnlyList<Vector3[]> SpiderRoutes { get; init; } = new[]
    {
        new[] { new Vector3(-8, 0, 6), new Vector3(6, 0, 9), new Vector3(10, 0, -4), new Vector3(-4, 0, -8) },
        new[] { new Vector3(-18, 0, -6), new Vector3(-10, 0, 14), new Vector3(-2, 0, 2) },
        new[] { new Vector3(18, 0, 6), new Vector3(8, 0, -14), new Vector3(2, 0, -2) },
        new[] { new Vector3(0, 0, 10), new Vector3(-12, 0, -2), new Vector3(12, 0, -2), new Vector3(0, 0, -10) },
    };

    /// <summary>Spider speed (units per second) and turning factor.</summary>
    public float SpiderSpeed { get; init; } = 2f;
    public float SpiderTurn { get; init; } = 2f;

    /// <summary>How boldly the rivals play and how long their loops are.</summary>
    public RivalTuning Rival { get; init; } = RivalTuning.Default;

    /// <summary>The arena's ground, grass, decor, sky and light.</summary>
    public ArenaLook Look { get; init; } = ArenaLooks.All[0];

    /// <summary>Grass grid: spacing and extent; the field's capsule trims it to a rounded shape.</summary>
    public float GrassSpacing { get; init; } = 0.5f;
    public int GrassRows { get; init; } = 56;
    public int GrassColumns { get; init; } = 68;

    /// <summary>The field's capsule: along x, centred on the arena.</summary>
    public float GrassCapsuleRadius { get; init; } = 11f;
    public float GrassCapsuleLength { get; init; } = 34f;

    /// <summary>Camera offset from the player and its fixed angles.</summary>
    /// <summary>Steep enough that the view reaches about as far behind the player as to the sides.</summary>
    public Vector3 CameraOffset { get; init; } = new(0f, 24f, -11.2f);
    public Vector3 CameraAngles { get; init; } = new(65f, 0f, 0f);

    /// <summary>
    /// The level number to play instead of the saved one (screenshots, measurements); null plays
    /// the saved level. <see cref="LevelCurve.Apply"/> sets it to the level it laid out.
    /// </summary>
    public int? Level { get; init; }

    /// <summary>The question to show instead of the saved one (screenshots); null plays the saved one.</summary>
    public int? Question { get; init; }

    /// <summary>A panel to open at once ("players", "store") and a player to play (screenshots).</summary>
    public string? OpenPanel { get; init; }
    public int? Player { get; init; }
}
