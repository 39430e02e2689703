/*
 * Supplies reproducible polygons for comparing the fast geometry with the plain versions. `Cases`
 * lists combinations of shape name, size and seed, and `Build` turns one such combination into
 * vertices, so a name listed there needs a branch in the switch. Randomness comes only from the
 * arguments, which lets a failing case be rebuilt from its three values. The size is a target
 * rather than an exact count, because several shapes round it or add points.
 */
using System.Numerics;
using TurfGuess.Benchmarks.Territory;

namespace TurfGuess.Game.Tests.Territory;

/// <summary>Seeded polygons for the equality tests, from territory-like to thoroughly broken.</summary>
static class GeneratedShapes
{
    /// <summary>
    /// Yields 172 cases: 62 of blob and union, 30 of scribble and 80 of the broken shapes.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        int[] sizes = [3, 4, 5, 8, 13, 30, 100, 200, 500, 1000, 2000];
        // Sizes up to 500 get three seeds and the larger ones two, which limits the running time
        // of the slow plain versions.
        foreach (int n in sizes)
            for (int seed = 1; seed <= (n <= 500 ? 3 : 2); seed++)
            {
                cases.Add("blob", n, seed);
                cases.Add("union", n, seed);
            }
        foreach (int n in new[] { 3, 4, 5, 6, 8, 12, 20, 50, 120, 300 })
            for (int seed = 1; seed <= 3; seed++)
                cases.Add("scribble", n, seed);
        string[] broken = ["subdivided", "repeats", "midpoints", "staircase", "snapped", "figure8", "tiny", "denormal", "huge", "nonfinite"];
        foreach (string shape in broken)
            foreach (int n in new[] { 12, 60, 300, 1000 })
                for (int seed = 1; seed <= 2; seed++)
                    cases.Add(shape, n, seed);
        return cases;
    }

    public static Vector2[] Build(string shape, int n, int seed)
    {
        // Mixes seed and size so that different pairs start different sequences while sizes stay
        // below 7919: seed 1 with size 12 gives 7931, seed 2 gives 15850. Adding or reordering
        // draws below changes the shapes of existing cases.
        var random = new Random(seed * 7919 + n);
        // Odd and even seeds give opposite windings, so seeds 1 and 2 cover both.
        bool clockwise = seed % 2 == 0;
        switch (shape)
        {
            case "blob": return TerritoryShapes.Blob(n, seed, clockwise);
            case "union": return TerritoryShapes.CircleUnion(n, seed, clockwise);
            case "scribble": return TerritoryShapes.Scribble(n, seed);
            case "subdivided":
                {
                    // A few long straight sides in general directions with a point every 0.1, rounded
                    // to float: nearly collinear runs where rounding decides the inside tests.
                    int sides = 3 + random.Next(5);
                    // A regular polygon's side is 2 * radius * sin(pi / sides), so this radius
                    // makes the perimeter n * 0.1. For n = 60 and 3 sides it is about 1.155, each
                    // side is 2 long, and 20 steps give the spacing of 0.1.
                    double rotation = random.NextDouble() * Math.Tau, radius = n * 0.1 / (2 * Math.Sin(Math.PI / sides) * sides);
                    double cx = (random.NextDouble() - 0.5) * 200, cy = (random.NextDouble() - 0.5) * 200;
                    var points = new List<Vector2>();
                    for (int side = 0; side < sides; side++)
                    {
                        double a0 = rotation + Math.Tau * side / sides, a1 = rotation + Math.Tau * (side + 1) / sides;
                        // Integer division drops the remainder: n = 1000 with 7 sides gives 142
                        // steps each, 994 points in all.
                        int steps = Math.Max(1, n / sides);
                        for (int k = 0; k < steps; k++)
                        {
                            // t stays below 1, so a side leaves its end corner to the next side
                            // and no corner is doubled.
                            double t = (double)k / steps;
                            double x = radius * ((1 - t) * Math.Cos(a0) + t * Math.Cos(a1)), y = radius * ((1 - t) * Math.Sin(a0) + t * Math.Sin(a1));
                            points.Add(new Vector2((float)(cx + x), (float)(cy + y)));
                        }
                    }
                    return clockwise ? points.AsEnumerable().Reverse().ToArray() : points.ToArray();
                }
            case "repeats":
                {
                    // Consecutive repeats and repeats of far vertices.
                    var points = TerritoryShapes.Blob(n, seed, clockwise).ToList();
                    for (int r = 0; r < Math.Max(1, n / 15); r++)
                    {
                        int at = random.Next(points.Count);
                        // Half the time the point before the insertion place is copied, giving a
                        // direct repeat; at index 0 the first point itself is copied. Otherwise
                        // any vertex may be chosen.
                        points.Insert(at, points[random.Next(2) == 0 ? Math.Max(at - 1, 0) : random.Next(points.Count)]);
                    }
                    return points.ToArray();
                }
            case "midpoints":
                {
                    // Nearly collinear triples, and exact ones on axis-aligned edges.
                    var points = new List<Vector2>();
                    Vector2[] blob = TerritoryShapes.CircleUnion(n, seed, clockwise);
                    for (int i = 0; i < blob.Length; i++)
                    {
                        points.Add(blob[i]);
                        // About one edge in three gets its midpoint; the modulo includes the edge
                        // from the last vertex back to the first.
                        if (random.Next(3) == 0)
                            points.Add((blob[i] + blob[(i + 1) % blob.Length]) * 0.5f);
                    }
                    return points.ToArray();
                }
            case "staircase":
                {
                    // A rectilinear outline on whole numbers, with a point at every unit: exactly collinear runs.
                    var points = new List<Vector2>();
                    // Gives 4 * steps + 1 points: size 12 is raised to 2 steps and 9 points, size
                    // 1000 gives 125 steps and 501. The corner (steps, steps) ends the second run
                    // and starts the third, so it is listed twice.
                    int steps = Math.Max(2, n / 8);
                    for (int i = 0; i <= steps; i++) points.Add(new Vector2(i, 0));
                    for (int i = 1; i <= steps; i++) points.Add(new Vector2(steps, i));
                    for (int i = steps; i >= 1; i--)
                    {
                        points.Add(new Vector2(i, i));
                        points.Add(new Vector2(i - 1, i));
                    }
                    return clockwise ? points.AsEnumerable().Reverse().ToArray() : points.ToArray();
                }
            case "snapped":
                {
                    // A blob snapped to a half-unit lattice: repeated points and exact collinear runs.
                    Vector2[] blob = TerritoryShapes.Blob(n, seed, clockwise);
                    // Doubling, rounding and halving moves 1.3 to 1.5. Vertices that lie close
                    // together can land on the same lattice point.
                    return blob.Select(p => new Vector2(MathF.Round(p.X * 2) / 2, MathF.Round(p.Y * 2) / 2)).ToArray();
                }
            case "figure8":
                {
                    // Two blobs touching at one point, which the outline visits twice.
                    Vector2[] first = TerritoryShapes.Blob(n / 2 + 3, seed, clockwise);
                    Vector2[] second = TerritoryShapes.CircleUnion(n / 2 + 3, seed + 1, clockwise);
                    int right = Array.IndexOf(first, first.MaxBy(p => p.X));
                    int left = Array.IndexOf(second, second.MinBy(p => p.X));
                    // Moves the second shape's leftmost vertex onto the first's rightmost one, so
                    // the two lie on either side of that point.
                    Vector2 shift = first[right] - second[left];
                    var points = new List<Vector2>();
                    // The inclusive bound lists the touching point at the start and again after
                    // the full round. The second shape then starts at 1, since that point is
                    // already there.
                    for (int i = 0; i <= first.Length; i++) points.Add(first[(right + i) % first.Length]);
                    for (int i = 1; i < second.Length; i++) points.Add(second[(left + i) % second.Length] + shift);
                    return points.ToArray();
                }
            // At this scale an offset of 0.1 from the centre squares to 1e-38, just under the
            // smallest normal float.
            case "tiny": return Scale(TerritoryShapes.Blob(n, seed, clockwise), 1e-18f);
            // An offset of 2 becomes 2e-39, itself subnormal, and products of two such values
            // underflow to zero.
            case "denormal": return Scale(TerritoryShapes.Blob(n, seed, clockwise), 1e-39f);
            // An offset of 2 becomes 2e19, whose square of 4e38 exceeds the float maximum of about
            // 3.4e38 and overflows to infinity.
            case "huge": return Scale(TerritoryShapes.Blob(n, seed, clockwise), 1e19f);
            case "nonfinite":
                {
                    var points = TerritoryShapes.Blob(n, seed, clockwise).ToList();
                    float[] odd = [float.NaN, float.PositiveInfinity, float.NegativeInfinity];
                    // Spoils one vertex per hundred and at least one: sizes 12 and 60 get one,
                    // 1000 gets ten draws, which may hit the same vertex twice. Only one
                    // coordinate is replaced per draw and the count stays the same.
                    for (int r = 0; r < Math.Max(1, n / 100); r++)
                    {
                        int at = random.Next(points.Count);
                        points[at] = random.Next(2) == 0 ? new Vector2(odd[random.Next(3)], points[at].Y) : new Vector2(points[at].X, odd[random.Next(3)]);
                    }
                    return points.ToArray();
                }
            default: throw new ArgumentException(shape);
        }
    }

    static Vector2[] Scale(Vector2[] points, float factor)
    {
        // Centring on the mean vertex first lets the shape's extent, not its distance from the
        // origin, set the size of the scaled coordinates.
        Vector2 centre = points.Aggregate(Vector2.Zero, (a, p) => a + p) / points.Length;
        return points.Select(p => (p - centre) * factor).ToArray();
    }
}
