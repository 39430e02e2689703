using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>The engine's seeded uniform random numbers. Game logic draws only from here.</summary>
public static class GameRandom
{
    static Random rng = new(1);

    public static void InitState(int seed) => rng = new Random(seed);

    /// <summary>Integer in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)rng.NextDouble();

    /// <summary>Float in [0, 1].</summary>
    public static float value => (float)rng.NextDouble();

    /// <summary>A uniformly distributed point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            var r = MathF.Sqrt((float)rng.NextDouble());
            var a = (float)(rng.NextDouble() * Math.PI * 2);
            return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
    }

    internal static void Reset() => rng = new Random(1);
}
