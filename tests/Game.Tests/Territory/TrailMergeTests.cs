using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Territory;

public class TrailMergeTests
{
    const float Ground = SquareTerritory.Ground;

    static Vector3 At(float x, float z) => SquareTerritory.At(x, z);

    public static TheoryData<string, float[], string> Cases => new()
    {
        // Trail (x, z pairs), then the territory after the merge, as A-vertex and T-point names.
        { "s < e: forward candidate wins", [1, -0.5f, 2.5f, -0.5f, 2.5f, 1], "A0 T0 T1 T2 A4 A5 A6 A7" },
        { "s > e: forward walk wraps past the end", [-0.5f, 2, -0.5f, -0.5f, 2, -0.5f], "A3 A4 A5 T0 T1 T2" },
        { "s = e: the larger of trail and reversed trail", [2.25f, -0.25f, 2.75f, -0.75f, 2.25f, 0.125f], "A0 A1 T0 T1 T2 A3 A4 A5 A6 A7" },
        { "s = e, equal measures: reversed trail", [2, 1.25f, 2, 0.75f], "A0 A1 A2 T1 T0 A4 A5 A6 A7" },
        { "e = 0: forward walk stops at the end, then A0", [-0.5f, 2, -0.5f, 0.25f, -0.25f, -0.25f], "A1 A2 A3 A4 A5 T0 T1 T2" },
        { "s = 0, e = N-1: backward run is A0, A7", [-0.25f, -0.25f, -0.5f, 0.5f, -0.25f, 1], "T2 T1 T0 A1 A2 A3 A4 A5 A6" },
        { "one point: both candidates replace A[s]", [2.25f, -0.25f], "A0 A1 T0 A3 A4 A5 A6 A7" },
        { "end equidistant from A1 and A2: lower index", [1.5f, -0.5f, 2.5f, -0.5f, 2.5f, 1], "A0 T0 T1 T2 A4 A5 A6 A7" },
        { "trail point equal to a replaced vertex goes", [1, -0.5f, 2, 0, 2.5f, 1], "A0 T0 T2 A4 A5 A6 A7" },
        { "repeated point keeps its first occurrence", [1, -0.5f, 1, 2, 2.5f, 1], "A0 T0 T1 T2 A4 A6 A7" },
        // True areas 1.23 (forward) and 3.14 (backward); without the closing edge the forward
        // candidate measures 1.23 against 0.05, and the measure decides.
        { "the measure ignores the closing edge", [0.625f, -0.125f, 0.5f, 2.25f], "A0 T0 T1 A6 A7" },
        { "empty trail: unchanged", [], "A0 A1 A2 A3 A4 A5 A6 A7" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Merge_builds_and_picks_the_candidate(string name, float[] trailCoordinates, string expected)
    {
        _ = name;
        List<Vector3> territory = SquareTerritory.Build();
        var trail = new List<Vector3>();
        for (int i = 0; i < trailCoordinates.Length; i += 2)
            trail.Add(At(trailCoordinates[i], trailCoordinates[i + 1]));
        List<Vector3> before = territory.ToList();

        List<Vector3> merged = TerritoryGeometry.MergeTrail(territory, trail);

        string Name(Vector3 p)
        {
            int t = trail.IndexOf(p);
            return t >= 0 ? "T" + t : "A" + territory.IndexOf(p);
        }
        Assert.Equal(expected, string.Join(" ", merged.Select(Name)));
        Assert.Equal(PlainGeometry.Merge(territory, trail), merged);
        Assert.Equal(before, territory);
    }

    [Fact]
    public void Points_compare_with_float_equality()
    {
        // −0 equals +0: the trail's (−0, y, 1) comes first in the chosen candidate, so the later
        // A7 (0, y, 1) is its repeat and goes. A NaN point equals nothing, itself included, so both
        // of its copies stay.
        List<Vector3> territory = SquareTerritory.Build();
        var nan = new Vector3(float.NaN, Ground, 1.5f);
        var trail = new List<Vector3> { At(-0.25f, 2), nan, nan, new(-0f, Ground, 1), At(-0.25f, 0) };

        List<Vector3> merged = TerritoryGeometry.MergeTrail(territory, trail);

        Assert.Equal(2, merged.Count(p => float.IsNaN(p.X)));
        Vector3 zero = Assert.Single(merged, p => p.X == 0 && p.Z == 1);
        Assert.True(float.IsNegative(zero.X));
        Assert.Equal(PlainGeometry.Merge(territory, trail).Select(Bits), merged.Select(Bits));
    }

    static (int, int, int) Bits(Vector3 p) =>
        (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z));
}

/// <summary>Captures the engine log, so it runs apart from the parallel tests.</summary>
[Collection("Engine")]
public class TrailMergeLogTests
{
    [Theory]
    [InlineData(0, 0.5f)]            // nothing to walk from
    [InlineData(8, float.NaN)]      // no vertex is nearer than infinity to a NaN end
    public void Merge_without_a_nearest_vertex_keeps_the_territory_and_logs(int vertices, float endX)
    {
        List<Vector3> territory = SquareTerritory.Build(vertices);
        var trail = new List<Vector3> { SquareTerritory.At(0.5f, -1), SquareTerritory.At(endX, -1) };
        using var log = Log.Collect();
        Assert.Equal(territory, TerritoryGeometry.MergeTrail(territory, trail));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.Contains("merge skipped"));
    }
}

/// <summary>
/// A 2×2 square with a vertex at every corner and mid-side, counterclockwise in (x, z):
/// A0 (0,0), A1 (1,0), A2 (2,0), A3 (2,1), A4 (2,2), A5 (1,2), A6 (0,2), A7 (0,1).
/// </summary>
static class SquareTerritory
{
    public const float Ground = 0.5f;
    static readonly Vector2[] Square = [new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(2, 2), new(1, 2), new(0, 2), new(0, 1)];

    public static Vector3 At(float x, float z) => new(x, Ground, z);

    public static List<Vector3> Build(int count = 8) => Square.Take(count).Select(p => At(p.X, p.Y)).ToList();
}
