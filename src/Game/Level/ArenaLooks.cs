using TurfGuess.Platform;

/// <summary>What stands around the arena's rim.</summary>
public enum ArenaDecor { Trees, Palms, Pines, Maples }

/// <summary>
/// An arena's look, all data: ground, grass, rim, decor, sky and light. The lands, trails and
/// pictures keep their own colours, so each look keeps its ground and grass clear of them.
/// </summary>
public sealed record ArenaLook(
    string Name,
    Color Sky,
    Color Ground,
    Color Edge,
    Color Rim,
    Color Grass,
    ArenaDecor Decor,
    Color Trunk,
    Color[] Leaves,
    Color Rock,
    Color[] Petals,
    Color Sun,
    Color AmbientHigh,
    Color AmbientLow);

/// <summary>The arena looks, each for a few levels in turn.</summary>
public static class ArenaLooks
{
    /// <summary>Levels each look lasts.</summary>
    public const int LevelsPerLook = 3;

    static Color C(string hex) => Color.FromHex(hex);

    public static IReadOnlyList<ArenaLook> All { get; } =
    [
        new("Sunny Meadow", C("#8FD3F4"), C("#A7D676"), C("#F7F4E9"), C("#3D8B4F"), C("#5DBB63"),
            ArenaDecor.Trees, C("#8D5B3E"), [C("#2D9D59"), C("#40B36B"), C("#1F7A45")], C("#A9A9B8"),
            [C("#FF595E"), C("#FFCA3A"), C("#8AC926"), C("#1982C4")],
            C("#9E9485"), C("#808C9E"), C("#4D4742")),
    ];

    /// <summary>The look of a level: each lasts <see cref="LevelsPerLook"/> levels, then the next, round again.</summary>
    public static ArenaLook For(int level) => All[(Math.Max(1, level) - 1) / LevelsPerLook % All.Count];

    /// <summary>The look's name when level <paramref name="level"/> is the first in it (past level 1); otherwise null.</summary>
    public static string? NewAt(int level) =>
        level > 1 && For(level).Name != For(level - 1).Name ? For(level).Name : null;
}
