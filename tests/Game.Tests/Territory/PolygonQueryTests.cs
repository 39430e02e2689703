/*
 * Pins down TerritoryGeometry's point-in-polygon, projection and nearest-vertex results on edges,
 * ties and empty input. Tables supply the cases, and a row's name serves only to label it in the
 * test output. Point tests run through both the array and the counted-buffer overloads, while
 * nearest-vertex cases also run through PlainGeometry, so the reference answers to the same table.
 * The last test checks a rounding property of System.Numerics on which the distance comparison
 * rests.
 */
using System.Numerics;

namespace TurfGuess.Game.Tests.Territory;

public class PolygonQueryTests
{
    /// <summary>
    /// Shapes are flat x, y pairs in counterclockwise order, which ToPoints turns into vectors.
    /// </summary>
    static readonly float[] UnitSquare = [0, 0, 1, 0, 1, 1, 0, 1];
    static readonly float[] Diamond = [1, 0, 2, 1, 1, 2, 0, 1];
    static readonly float[] FlatBottomTriangle = [0, 0, 2, 0, 1, 2];

    /// <summary>
    /// Expected values follow from counting a vertex as above only when its Y is greater than the
    /// point's. At (0.5, 0) on the square both sides cross that level and only the right one lies
    /// beyond the point, so it is inside; at y = 1 no vertex is above, so no edge crosses.
    /// </summary>
    public static TheoryData<string, float[], float, float, bool> InsideCases => new()
    {
        // Unit square: the bottom and left edges belong to it, the top and right ones do not.
        { "centre", UnitSquare, 0.5f, 0.5f, true },
        { "on the bottom edge", UnitSquare, 0.5f, 0, true },
        { "on the top edge", UnitSquare, 0.5f, 1, false },
        { "on the left edge", UnitSquare, 0, 0.5f, true },
        { "on the right edge", UnitSquare, 1, 0.5f, false },
        { "lower left corner", UnitSquare, 0, 0, true },
        { "lower right corner", UnitSquare, 1, 0, false },
        { "upper corners", UnitSquare, 0, 1, false },
        { "left of it", UnitSquare, -1, 0.5f, false },
        { "right of it", UnitSquare, 2, 0.5f, false },
        // A horizontal edge never counts; the slanted ones decide.
        { "on a horizontal edge", FlatBottomTriangle, 1, 0, true },
        { "level with the apex", FlatBottomTriangle, 1, 2, false },
        // Level with the side vertices of a diamond: a vertex at py counts as not above it.
        { "level with side vertices, inside", Diamond, 0.5f, 1, true },
        { "on the left vertex", Diamond, 0, 1, true },
        { "on the right vertex", Diamond, 2, 1, false },
        { "level with side vertices, outside", Diamond, 2.5f, 1, false },
        { "empty polygon", [], 0, 0, false },
        { "one vertex, on it", [0.5f, 0.5f], 0.5f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(InsideCases))]
    public void IsPointInPolygon_follows_the_half_open_crossing_rule(string name, float[] polygon, float x, float y, bool inside)
    {
        _ = name;
        Vector2[] points = ToPoints(polygon);
        var point = new Vector2(x, y);
        Assert.Equal(inside, TerritoryGeometry.IsPointInPolygon(point, points));

        // The pooled-buffer form reads only the first count points.
        Vector2[] pooled = [.. points, new(-100, -100), new(100, 100)];
        // Reading either extra point would add edges to the outline and could flip the answer.
        Assert.Equal(inside, TerritoryGeometry.IsPointInPolygon(point, pooled, points.Length));
    }

    static Vector2[] ToPoints(float[] xy)
    {
        // Integer division gives no points for an empty array and would drop an unpaired last
        // number.
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    [Fact]
    public void Vertices2D_projects_onto_x_and_z_into_a_reused_buffer()
    {
        // The height of 9 appears in no expected point, so a mix-up of y and z shows.
        var territory = new List<Vector3> { new(1, 9, 2), new(3, 9, 4), new(5, 9, 6) };
        Assert.Equal([new Vector2(1, 2), new Vector2(3, 4), new Vector2(5, 6)], TerritoryGeometry.Vertices2D(territory));

        Vector2[] buffer = new Vector2[8];
        // Keeps a second reference, because the call may replace the ref argument; a buffer of 8
        // is large enough for 3 points and has to be kept. The return value is the point count,
        // not the buffer length.
        Vector2[] same = buffer;
        Assert.Equal(3, TerritoryGeometry.Vertices2D(territory, ref buffer));
        Assert.Same(same, buffer);
        Assert.Equal(new Vector2(5, 6), buffer[2]);

        // An empty buffer cannot hold the points, so the call has to supply another. Its length
        // may exceed 3, which is why only a minimum is checked.
        buffer = [];
        Assert.Equal(3, TerritoryGeometry.Vertices2D(territory, ref buffer));
        Assert.True(buffer.Length >= 3);
    }

    /// <summary>
    /// In the height case the first vertex is √26, about 5.1, away and the second 2. Measured in
    /// the plane alone they would be 1 and 2, and index 0 would win.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3, int> NearestCases => new()
    {
        { "empty territory", [], Vector3.Zero, -1 },
        { "nearest in the plane", [new(5, 0, 0), new(1, 0, 1), new(-3, 0, 0)], Vector3.Zero, 1 },
        { "height counts", [new(1, 5, 0), new(0, 0, 2)], Vector3.Zero, 1 },
        { "equal distances: lowest index", [new(3, 0, 0), new(1, 0, 0), new(-1, 0, 0)], Vector3.Zero, 1 },
        // 1 + 2.25·2⁻²⁴ rounds to 1 + 2⁻²³, whose root rounds to 1: the distances tie although
        // the squares do not, and the lower index wins.
        { "equal roots of different squares", [new(1, 0, 0.0003662109375f), new(1, 0, 0)], Vector3.Zero, 0 },
        { "NaN distances never win", [new(float.NaN, 0, 0), new(4, 0, 0)], Vector3.Zero, 1 },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void GetClosestAreaVertice_takes_the_first_strictly_nearest(string name, Vector3[] vertices, Vector3 from, int expected)
    {
        _ = name;
        Assert.Equal(expected, TerritoryGeometry.GetClosestAreaVertice(vertices.ToList(), from));
        Assert.Equal(expected, PlainGeometry.ClosestVertex(vertices.ToList(), from));
    }

    [Fact]
    public void Vector_length_rounds_as_the_left_to_right_sum_of_squares()
    {
        // The nearest-vertex distance is documented as √((dx·dx + dy·dy) + dz·dz) in single
        // precision; System.Numerics must keep that order on this machine.
        var random = new Random(11);
        // The fixed seed repeats the same vectors on every run.
        for (int i = 0; i < 100_000; i++)
        {
            // Next excludes its upper bound, so the scale runs from 0.001 to 1000 and the rounding
            // is tried at many magnitudes.
            var d = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 2 - 1, random.NextSingle() * 60 - 30) * MathF.Pow(10, random.Next(-3, 4));
            float plain = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
            // Comparing bits allows no tolerance: a difference in the last place could make or
            // break a tie between vertices.
            Assert.Equal(BitConverter.SingleToInt32Bits(plain), BitConverter.SingleToInt32Bits(d.Length()));
        }
    }
}
