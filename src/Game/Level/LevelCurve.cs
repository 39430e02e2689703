/// <summary>
/// One row of the difficulty curve: what a level number changes in the capture level. Rival and
/// spider counts pick the first entries of the layout's lists (a layout with fewer keeps its own).
/// </summary>
/// <param name="Rivals">Rivals that take part.</param>
/// <param name="RivalSpeed">The rivals' speed factor (see <see cref="LevelRules.RivalSpeedFactor"/>).</param>
/// <param name="Boldness">Share of a rival's wander targets aimed at the player's land or trail head.</param>
/// <param name="BoldAfter">Seconds of play before any rival goes for the player.</param>
/// <param name="LoopTargets">Wander targets a rival visits before heading home (its loop length).</param>
/// <param name="HomeTrail">Trail points after which a rival heads home.</param>
/// <param name="HomeDistance">Distance from its land after which a rival heads home.</param>
/// <param name="Spiders">Spiders that patrol.</param>
/// <param name="SpiderSpeed">Spider speed, units per second.</param>
/// <param name="SpiderTurn">Spider turning factor (see <see cref="SpiderController.smoothTimeRotation"/>).</param>
/// <param name="ArenaRadius">Arena radius.</param>
public sealed record LevelStep(
    int Rivals, float RivalSpeed, float Boldness, float BoldAfter, int LoopTargets, int HomeTrail, float HomeDistance,
    int Spiders, float SpiderSpeed, float SpiderTurn, float ArenaRadius);

/// <summary>
/// The difficulty curve: one row per level number, gentle at level 1, a real fight by level 10,
/// then rising slowly to the last row, which every later level keeps. The arena's look changes
/// every few levels (<see cref="ArenaLooks"/>). Everything a level number changes is in this table.
/// </summary>
public static class LevelCurve
{
    const float Never = float.PositiveInfinity;

    // Rivals' speeds stay between 0.8 and 1.3 of their speed rule: never as fast as a boosted player.
    public static IReadOnlyList<LevelStep> Steps { get; } =
    [
        //   rivals speed  bold  after loop trail home  spiders speed turn  arena
        new(3, 0.85f, 0.00f, Never, 1, 35, 4.0f, 1, 1.50f, 1.50f, 25f), // 1
        new(3, 0.90f, 0.10f, 10f, 1, 45, 4.7f, 1, 1.73f, 1.67f, 25f), // 2
        new(4, 0.95f, 0.20f, 8f, 2, 50, 5.3f, 2, 1.97f, 1.83f, 25f), // 3
        new(4, 1.00f, 0.25f, 6f, 2, 60, 6.0f, 2, 2.20f, 2.00f, 25f), // 4
        new(4, 1.04f, 0.30f, 5f, 2, 75, 6.8f, 2, 2.43f, 2.23f, 24.75f), // 5
        new(4, 1.08f, 0.35f, 4f, 3, 85, 7.7f, 3, 2.67f, 2.47f, 24.25f), // 6
        new(4, 1.12f, 0.40f, 0f, 3, 100, 8.5f, 3, 2.90f, 2.70f, 24f), // 7
        new(4, 1.15f, 0.50f, 0f, 3, 115, 9.2f, 3, 3.07f, 2.87f, 23.75f), // 8
        new(4, 1.19f, 0.60f, 0f, 4, 125, 9.8f, 3, 3.23f, 3.03f, 23.75f), // 9
        new(4, 1.23f, 0.72f, 0f, 4, 145, 10.7f, 3, 3.46f, 3.26f, 23.5f), // 10
        new(4, 1.23f, 0.72f, 0f, 4, 145, 10.7f, 4, 3.46f, 3.26f, 23.5f), // 11
        new(4, 1.23f, 0.74f, 0f, 4, 150, 10.8f, 4, 3.52f, 3.32f, 23.5f), // 12
        new(4, 1.24f, 0.76f, 0f, 4, 150, 10.9f, 4, 3.58f, 3.38f, 23.25f), // 13
        new(4, 1.24f, 0.78f, 0f, 4, 155, 11.1f, 4, 3.64f, 3.44f, 23.25f), // 14
        new(4, 1.25f, 0.80f, 0f, 4, 160, 11.2f, 4, 3.70f, 3.50f, 23.25f), // 15
        new(4, 1.26f, 0.82f, 0f, 5, 165, 11.4f, 4, 3.76f, 3.56f, 23.25f), // 16
        new(4, 1.26f, 0.84f, 0f, 5, 170, 11.6f, 4, 3.82f, 3.62f, 23.25f), // 17
        new(4, 1.27f, 0.86f, 0f, 5, 170, 11.7f, 4, 3.88f, 3.68f, 23f), // 18
        new(4, 1.27f, 0.88f, 0f, 5, 175, 11.8f, 4, 3.94f, 3.74f, 23f), // 19
        new(4, 1.28f, 0.90f, 0f, 5, 180, 12.0f, 4, 4.00f, 3.80f, 23f), // 20: the ceiling
    ];

    /// <summary>The row for a level number; below 1 counts as 1, past the table as the last row.</summary>
    public static LevelStep For(int level) => Steps[Math.Clamp(level, 1, Steps.Count) - 1];

    /// <summary>
    /// The layout of level <paramref name="level"/>: the row's numbers over <paramref name="layout"/>,
    /// its rivals and spiders the first of the layout's own, its arena look.
    /// </summary>
    public static LevelLayout Apply(LevelLayout layout, int level)
    {
        var step = For(level);
        var rivals = 0;
        var characters = layout.Characters.Where(c => c.IsPlayer || rivals++ < step.Rivals).ToArray();
        return layout with
        {
            Level = Math.Max(1, level),
            ArenaRadius = step.ArenaRadius,
            Characters = characters,
            SpiderRoutes = layout.SpiderRoutes.Take(step.Spiders).ToArray(),
            Rules = layout.Rules with { RivalSpeedFactor = step.RivalSpeed },
            Rival = new RivalTuning(step.Boldness, step.BoldAfter, step.LoopTargets, step.HomeTrail, step.HomeDistance),
            SpiderSpeed = step.SpiderSpeed,
            SpiderTurn = step.SpiderTurn,
            Look = ArenaLooks.For(level),
        };
    }
}

/// <summary>How a rival plays: how boldly it goes for the player and how long its loops are.</summary>
public sealed record RivalTuning(float Boldness, float BoldAfter, int LoopTargets, int HomeTrail, float HomeDistance)
{
    /// <summary>Today's rival, which never goes for the player on purpose.</summary>
    public static RivalTuning Default { get; } = new(0f, float.PositiveInfinity, 2, 50, 5f);
}
