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
    SceneLight Light);

/// <summary>The arena looks, each for a few levels in turn.</summary>
public static class ArenaLooks
{
    /// <summary>Levels each look lasts.</summary>
    public const int LevelsPerLook = 3;

    static Color C(string hex) => Color.FromHex(hex);

    static SceneLight Light(string sun, string sky, string ground) => new(Times(C(sun)), Times(C(sky)), Times(C(ground)));

    // Light colours are written as hex of half their value, so a light of 1 is #808080... and stays readable.
    static Color Times(Color c) => new(c.r * 2f, c.g * 2f, c.b * 2f);

    /// <summary>
    /// In the order they come. Grounds and grass keep clear of the lands (blue, pink, violet, navy,
    /// magenta) and far enough from the pictures' colours that a mown picture reads on them.
    /// </summary>
    public static IReadOnlyList<ArenaLook> All { get; } =
    [
        new("Sunny Meadow", C("#8FD3F4"), C("#A7D676"), C("#F7F4E9"), C("#3D8B4F"), C("#5DBB63"),
            ArenaDecor.Trees, C("#8D5B3E"), [C("#2D9D59"), C("#40B36B"), C("#1F7A45")], C("#A9A9B8"),
            [C("#FF595E"), C("#FFCA3A"), C("#8AC926"), C("#1982C4")],
            SceneLight.Default),
        new("Sandy Beach", C("#6EC6EA"), C("#EBD6A0"), C("#FFF8E7"), C("#2E9CCA"), C("#7FB04A"),
            ArenaDecor.Palms, C("#A47148"), [C("#2F9E44"), C("#37B24D"), C("#2B8A3E")], C("#8C6A43"),
            [C("#FF6B6B"), C("#FFD43B"), C("#4DABF7"), C("#FFFFFF")],
            Light("#574F42", "#424A52", "#2B2722")),
        new("Snowy Field", C("#BFD7EA"), C("#F1F5F9"), C("#B8CCDD"), C("#7A94AD"), C("#6E9F86"),
            ArenaDecor.Pines, C("#6B4A36"), [C("#1F5E46"), C("#2B6E55"), C("#17493A")], C("#FFFFFF"),
            [C("#E63946"), C("#F1FAEE"), C("#457B9D"), C("#A8DADC")],
            Light("#474A50", "#42474F", "#2E2F33")),
        new("Autumn Evening", C("#F3B27E"), C("#B3A26A"), C("#F1E3C6"), C("#6B4E2E"), C("#7D9C40"),
            ArenaDecor.Maples, C("#5C3B28"), [C("#D9480F"), C("#F59F00"), C("#C92A2A")], C("#8D8072"),
            [C("#E8590C"), C("#FAB005"), C("#862E9C"), C("#F8F9FA")],
            Light("#5C402B", "#3B3640", "#29201C")),
    ];

    /// <summary>The look of a level: each lasts <see cref="LevelsPerLook"/> levels, then the next, round again.</summary>
    public static ArenaLook For(int level) => All[(Math.Max(1, level) - 1) / LevelsPerLook % All.Count];

    /// <summary>The look's name when level <paramref name="level"/> is the first in it (past level 1); otherwise null.</summary>
    public static string? NewAt(int level) =>
        level > 1 && For(level).Name != For(level - 1).Name ? For(level).Name : null;
}
