using System.Numerics;

namespace TurfGuess.Game.Tests.Territory;

public class TriangulatorTests
{
    public static TheoryData<string, float[], int[]> Examples => new()
    {
        // Ears (3, 0, 1) then (1, 2, 3), reversed.
        { "square, counterclockwise", [0, 0, 1, 0, 1, 1, 0, 1], [3, 2, 1, 1, 0, 3] },
        // Negative area: the working list runs 3, 2, 1, 0.
        { "square, clockwise", [0, 1, 1, 1, 1, 0, 0, 0], [0, 1, 2, 2, 3, 0] },
        // No corner is strictly convex; six attempts use up the budget.
        { "three collinear points", [0, 0, 1, 0, 2, 0], [] },
        { "two points", [0, 0, 1, 1], [] },
        { "no points", [], [] },
    };

    [Theory]
    [MemberData(nameof(Examples))]
    public void Triangulate_examples(string name, float[] xy, int[] expected)
    {
        _ = name;
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        Assert.Equal(expected, new Triangulator(points).Triangulate());
    }

    [Fact]
    public void Clockwise_start_circle_runs_the_working_list_backwards()
    {
        // The 45-gon laid from +z toward +x (clockwise seen from above, +x right, +z up).
        var points = new Vector2[45];
        float step = 360f / 45;
        for (int i = 0; i < 45; i++)
        {
            float theta = step * i * (MathF.PI / 180f);
            points[i] = new Vector2(3 * MathF.Sin(theta), 3 * MathF.Cos(theta));
        }
        var triangulator = new Triangulator(points);
        Assert.True(triangulator.Area() < 0);

        int[] triangles = triangulator.Triangulate();

        Assert.Equal(43 * 3, triangles.Length);
        // The first ear is (V[44], V[0], V[1]) = (0, 44, 43); after the reversal it comes last.
        Assert.Equal([43, 44, 0], triangles[^3..]);
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector2 a = points[triangles[t]], b = points[triangles[t + 1]], c = points[triangles[t + 2]];
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0, "every output triangle runs clockwise");
        }
        Assert.Equal(PlainGeometry.Triangulate(points), triangles);
    }

    [Fact]
    public void Out_of_budget_keeps_the_ears_found_so_far_unreversed()
    {
        // A bow tie: the first ear is found, then no corner of the crossed rest passes.
        Vector2[] bowTie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2), new(-1, 1)];
        int[] triangles = new Triangulator(bowTie).Triangulate();
        int[] plain = PlainGeometry.Triangulate(bowTie);
        Assert.Equal(plain, triangles);
        Assert.True(triangles.Length < (bowTie.Length - 2) * 3);
    }

    [Fact]
    public void The_defining_members_drive_the_plain_loop_to_the_same_result()
    {
        Vector2[] blob = Benchmarks.Territory.TerritoryShapes.Blob(300, 7);
        Vector2[] withRepeats = [.. blob[..100], blob[40], blob[40], .. blob[100..], blob[0]];
        foreach (Vector2[] polygon in new[] { blob, withRepeats, blob.Reverse().ToArray() })
        {
            var triangulator = new Triangulator(polygon);
            Assert.Equal(PlainGeometry.Area(polygon), triangulator.Area());
            Assert.Equal(
                PlainGeometry.Triangulate(polygon.Length, triangulator.Area, triangulator.Snip),
                triangulator.Triangulate());
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void A_point_beyond_a_nearly_flat_ear_can_still_block_it(int extraPoints)
    {
        // Four points of one line, rounded to float. In single precision Q passes the inside test
        // of the ear (A, B, C) although it lies beyond C, outside the ear's bounding box, so a
        // bounding-box reject would clip an ear the test rules out.
        Vector2 A = new(0.8868278f, -0.43690488f), B = new(0.83938956f, -0.52493674f), C = new(0.7919513f, -0.6129686f);
        Vector2 Q = new(-0.6786349f, -3.3419569f), F = new(3, -3);
        Assert.True(Triangulator.InsideTriangle(A, B, C, Q));
        Assert.True(Q.X < C.X && Q.Y < C.Y);

        // Counterclockwise, so the first corner tried is (A, B, C); extra points on the straight
        // way from Q to F make it large enough for the grid.
        var polygon = new List<Vector2> { B, C, Q };
        for (int i = 1; i <= extraPoints; i++)
            polygon.Add(Vector2.Lerp(Q, F, i / (extraPoints + 1f)));
        polygon.Add(F);
        polygon.Add(A);
        Vector2[] points = polygon.ToArray();

        int[] triangles = new Triangulator(points).Triangulate();
        Assert.Equal(PlainGeometry.Triangulate(points), triangles);
        Assert.DoesNotContain((polygon.Count - 1, 0, 1), Triples(triangles));
    }

    static IEnumerable<(int, int, int)> Triples(int[] t)
    {
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            yield return (t[i], t[i + 1], t[i + 2]);
            yield return (t[i + 2], t[i + 1], t[i]);
        }
    }

    // Counterclockwise A(0,0) B(4,0) C(0,4): its vertices and edge points count as inside, so they block an ear.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(4f, 0f, true)]
    [InlineData(0f, 4f, true)]
    [InlineData(2f, 0f, true)]
    [InlineData(2f, 2f, true)]
    [InlineData(0f, 2f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(2f, -0.001f, false)]
    [InlineData(2.001f, 2f, false)]
    [InlineData(-0.001f, 2f, false)]
    [InlineData(4.001f, 0f, false)]
    [InlineData(float.NaN, 1f, false)]
    public void Both_inside_scans_count_points_on_an_edge_or_vertex(float x, float y, bool inside)
    {
        Vector2 A = new(0, 0), B = new(4, 0), C = new(0, 4);
        float[] xs = [x, .. Enumerable.Repeat(float.NaN, 7)], ys = [y, .. Enumerable.Repeat(float.NaN, 7)];
        Assert.Equal(inside, TriangleScan.AnyInsideScalar(A, B, C, xs, ys, 0, 1));
        Assert.Equal(inside, TriangleScan.AnyInside(A, B, C, xs, ys, 1));
        Assert.Equal(inside, Triangulator.InsideTriangle(A, B, C, new Vector2(x, y)));
    }

    [Fact]
    public void Eight_wide_inside_scan_decides_as_the_scalar_test()
    {
        // Nearly flat triangles and points near their lines, where a fused multiply-add or any
        // reordering would round differently; NaN points must fail every test.
        var random = new Random(5);
        float[] xs = new float[8], ys = new float[8];
        for (int trial = 0; trial < 20000; trial++)
        {
            double angle = random.NextDouble() * Math.Tau, ox = (random.NextDouble() - 0.5) * 200, oy = (random.NextDouble() - 0.5) * 200;
            double dx = Math.Cos(angle) * 0.1, dy = Math.Sin(angle) * 0.1;
            Vector2 At(double t, double off) => new((float)(ox + t * dx - off * dy), (float)(oy + t * dy + off * dx));
            Vector2 A = At(0, 0), B = At(1, random.NextDouble() * 1e-6), C = At(2, 0);
            bool any = false;
            for (int k = 0; k < 8; k++)
            {
                Vector2 p = k == 7 && trial % 3 == 0 ? new Vector2(float.NaN, A.Y) : At(random.NextDouble() * 6 - 2, (random.NextDouble() - 0.5) * 1e-5);
                xs[k] = p.X;
                ys[k] = p.Y;
                any |= Triangulator.InsideTriangle(A, B, C, p);
            }
            Assert.Equal(any, TriangleScan.AnyInside(A, B, C, xs, ys, 8));
        }
    }
}
