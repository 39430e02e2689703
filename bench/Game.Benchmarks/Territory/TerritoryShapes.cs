using System.Numerics;

namespace TurfGuess.Benchmarks.Territory;

/// <summary>
/// Seeded territory-like polygons, shared by the benchmarks and the equality tests: points about
/// 0.1 apart, as the trail lays them.
/// </summary>
static class TerritoryShapes
{
    const double Spacing = 0.1;

    /// <summary>A star-shaped blob with a few deep, narrow bays, counterclockwise unless asked.</summary>
    public static Vector2[] Blob(int n, int seed, bool clockwise = false)
    {
        var random = new Random(seed);
        int waves = 5;
        var amplitude = new double[waves];
        var phase = new double[waves];
        for (int k = 0; k < waves; k++)
        {
            amplitude[k] = random.NextDouble() * 0.12 / (k + 1);
            phase[k] = random.NextDouble() * Math.Tau;
        }
        int bays = 2 + random.Next(4);
        var bayAt = new double[bays];
        var bayDepth = new double[bays];
        var bayWidth = new double[bays];
        for (int b = 0; b < bays; b++)
        {
            bayAt[b] = random.NextDouble() * Math.Tau;
            bayDepth[b] = 0.3 + random.NextDouble() * 0.45;
            bayWidth[b] = 0.04 + random.NextDouble() * 0.12;
        }

        double Radius(double theta)
        {
            double r = 1.0;
            for (int k = 0; k < waves; k++)
                r += amplitude[k] * Math.Cos((k + 2) * theta + phase[k]);
            for (int b = 0; b < bays; b++)
            {
                double d = Math.IEEERemainder(theta - bayAt[b], Math.Tau) / bayWidth[b];
                r -= bayDepth[b] * Math.Exp(-d * d);
            }
            return Math.Max(r, 0.1);
        }

        return Resample(Radius, n, random, clockwise);
    }

    /// <summary>
    /// The outline of a union of overlapping circles (all holding the centre, so the union is
    /// star-shaped), resampled every 0.1: long, nearly straight arcs meeting at sharp notches.
    /// </summary>
    public static Vector2[] CircleUnion(int n, int seed, bool clockwise = false)
    {
        var random = new Random(seed);
        int count = 3 + random.Next(5);
        var centres = new (double X, double Y, double R)[count];
        for (int i = 0; i < count; i++)
        {
            double angle = random.NextDouble() * Math.Tau;
            double distance = random.NextDouble() * 0.7;
            centres[i] = (distance * Math.Cos(angle), distance * Math.Sin(angle), distance + 0.2 + random.NextDouble() * 0.6);
        }

        double Radius(double theta)
        {
            double dx = Math.Cos(theta), dy = Math.Sin(theta), best = 0;
            foreach (var (x, y, r) in centres)
            {
                double along = dx * x + dy * y;
                best = Math.Max(best, along + Math.Sqrt(along * along - (x * x + y * y) + r * r));
            }
            return best;
        }

        return Resample(Radius, n, random, clockwise);
    }

    /// <summary>Walks the outline r(θ) densely, then places n points at equal arc lengths of 0.1.</summary>
    static Vector2[] Resample(Func<double, double> radius, int n, Random random, bool clockwise)
    {
        int dense = Math.Max(4096, n * 32);
        var xs = new double[dense + 1];
        var ys = new double[dense + 1];
        var along = new double[dense + 1];
        for (int i = 0; i <= dense; i++)
        {
            double theta = Math.Tau * i / dense;
            double r = radius(theta);
            xs[i] = r * Math.Cos(theta);
            ys[i] = r * Math.Sin(theta);
            if (i > 0)
                along[i] = along[i - 1] + Math.Sqrt((xs[i] - xs[i - 1]) * (xs[i] - xs[i - 1]) + (ys[i] - ys[i - 1]) * (ys[i] - ys[i - 1]));
        }
        double perimeter = along[dense];
        double scale = Spacing * n / perimeter;
        double offsetX = (random.NextDouble() - 0.5) * 40, offsetY = (random.NextDouble() - 0.5) * 40;
        var points = new Vector2[n];
        int segment = 0;
        for (int k = 0; k < n; k++)
        {
            double target = perimeter * k / n;
            while (along[segment + 1] < target)
                segment++;
            double t = (target - along[segment]) / Math.Max(along[segment + 1] - along[segment], 1e-300);
            double x = xs[segment] + (xs[segment + 1] - xs[segment]) * t;
            double y = ys[segment] + (ys[segment + 1] - ys[segment]) * t;
            points[clockwise ? (n - k) % n : k] = new Vector2((float)(x * scale + offsetX), (float)(y * scale + offsetY));
        }
        return points;
    }

    /// <summary>Points in a box joined in random order: crosses itself everywhere.</summary>
    public static Vector2[] Scribble(int n, int seed)
    {
        var random = new Random(seed);
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
            points[i] = new Vector2((float)(random.NextDouble() * 10 - 5), (float)(random.NextDouble() * 10 - 5));
        return points;
    }

    /// <summary>The polygon as a territory lying at ground height <paramref name="y"/>.</summary>
    public static List<Vector3> ToTerritory(Vector2[] polygon, float y = 0.5f)
    {
        var territory = new List<Vector3>(polygon.Length);
        foreach (Vector2 p in polygon)
            territory.Add(new Vector3(p.X, y, p.Y));
        return territory;
    }

    /// <summary>
    /// A trail of about <paramref name="count"/> points 0.1 apart that leaves the polygon near
    /// vertex <paramref name="from"/>, bulges outward and comes back near vertex
    /// <paramref name="to"/> (walking forward along the boundary).
    /// </summary>
    public static List<Vector3> Trail(Vector2[] polygon, int from, int to, int count, float y = 0.5f)
    {
        int n = polygon.Length;
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 p in polygon)
            centre += p / n;
        int span = ((to - from) % n + n) % n;
        var trail = new List<Vector3>(count);
        for (int i = 0; i < count; i++)
        {
            double t = count == 1 ? 0.5 : (double)i / (count - 1);
            Vector2 onBoundary = polygon[(from + (int)Math.Round(t * span)) % n];
            Vector2 outward = Vector2.Normalize(onBoundary - centre);
            float bulge = (float)(Math.Sin(Math.PI * t) * count * 0.1 / Math.PI + 0.05);
            Vector2 p = onBoundary + outward * bulge;
            trail.Add(new Vector3(p.X, y, p.Y));
        }
        return trail;
    }
}
