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
    // Rivals' speeds stay between 0.8 and 1.3 of their speed rule: never as fast as a boosted player.
    public static IReadOnlyList<LevelStep> Steps { get; } =
    [
        //   rivals speed  bold  after loop trail home  spiders speed turn  arena
        new(3, 0.85f, 0.00f, 999f, 1, 35, 4.0f, 1, 1.5f, 1.5f, 25f), // 1
        new(3, 0.90f, 0.05f, 60f, 1, 40, 4.5f, 2, 1.6f, 1.6f, 25f), // 2
        new(4, 0.95f, 0.10f, 45f, 2, 45, 4.5f, 2, 1.8f, 1.8f, 25f), // 3
        new(4, 1.00f, 0.15f, 35f, 2, 50, 5.0f, 2, 1.9f, 1.9f, 25f), // 4
        new(4, 1.00f, 0.20f, 30f, 2, 50, 5.0f, 3, 2.0f, 2.0f, 25f), // 5
        new(4, 1.05f, 0.25f, 25f, 2, 55, 5.5f, 3, 2.1f, 2.0f, 25f), // 6
        new(4, 1.05f, 0.30f, 20f, 2, 55, 5.5f, 3, 2.2f, 2.1f, 25f), // 7
        new(4, 1.10f, 0.35f, 15f, 2, 60, 6.0f, 3, 2.3f, 2.2f, 25f), // 8
        new(4, 1.10f, 0.40f, 12f, 3, 60, 6.0f, 3, 2.4f, 2.3f, 24f), // 9
        new(4, 1.15f, 0.45f, 10f, 3, 65, 6.5f, 3, 2.5f, 2.4f, 24f), // 10
        new(4, 1.15f, 0.47f, 9f, 3, 65, 6.5f, 3, 2.55f, 2.4f, 24f), // 11
        new(4, 1.16f, 0.49f, 8f, 3, 65, 6.5f, 3, 2.6f, 2.45f, 24f), // 12
        new(4, 1.17f, 0.51f, 8f, 3, 70, 7.0f, 4, 2.6f, 2.5f, 24f), // 13
        new(4, 1.18f, 0.53f, 7f, 3, 70, 7.0f, 4, 2.65f, 2.5f, 24f), // 14
        new(4, 1.19f, 0.55f, 7f, 3, 70, 7.0f, 4, 2.7f, 2.55f, 23f), // 15
        new(4, 1.20f, 0.57f, 6f, 3, 75, 7.5f, 4, 2.75f, 2.6f, 23f), // 16
        new(4, 1.21f, 0.59f, 6f, 3, 75, 7.5f, 4, 2.8f, 2.6f, 23f), // 17
        new(4, 1.22f, 0.61f, 5f, 3, 75, 7.5f, 4, 2.85f, 2.65f, 23f), // 18
        new(4, 1.23f, 0.63f, 5f, 3, 80, 8.0f, 4, 2.9f, 2.7f, 23f), // 19
        new(4, 1.25f, 0.65f, 4f, 3, 80, 8.0f, 4, 3.0f, 2.7f, 23f), // 20: the ceiling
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
