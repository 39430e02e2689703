using System.Numerics;
using System.Runtime.CompilerServices;
using TurfGuess.Platform;
using VeltraneInteractive.Shared;

/// <summary>
/// The maker's label logos, drawn in code: an emblem in the label's colour beside its name in
/// block capitals, on a clear background. One picture per <see cref="Brands"/> member, loadable
/// as "VeltraneInteractive/BrandLogo/&lt;member name&gt;".
/// </summary>
internal static class BrandLogos
{
    public const string Prefix = "VeltraneInteractive/BrandLogo/";
    const int Width = 512, Height = 128;
    const int Cell = 6; // pixels per font dot

    public static string ResourceName(Brands brand) => Prefix + brand;

    static readonly Dictionary<Brands, Sprite> prepared = new();
    static bool taken;

    /// <summary>
    /// Draws every label's logo on the calling thread (a start-up worker, while the window opens),
    /// for the first <see cref="Take"/> of a label to find ready.
    /// </summary>
    public static void Prepare()
    {
        foreach (var brand in Enum.GetValues<Brands>())
        {
            var logo = Build(brand);
            lock (prepared)
            {
                // Too late: the splash drew its own.
                if (taken) return;
                prepared.TryAdd(brand, logo);
            }
        }
    }

    /// <summary>The label's logo: the one <see cref="Prepare"/> drew (the others are dropped), else drawn now.</summary>
    public static Sprite Take(Brands brand)
    {
        lock (prepared)
        {
            taken = true;
            var ready = prepared.Remove(brand, out var logo);
            prepared.Clear();
            if (ready) return logo!;
        }
        return Build(brand);
    }

    /// <summary>Drops the logos drawn ahead (engine reset).</summary>
    public static void Reset()
    {
        lock (prepared)
        {
            prepared.Clear();
            taken = false;
        }
    }

    public static Sprite Build(Brands brand)
    {
        var tex = new Texture2D(Width, Height, ResourceName(brand));
        DrawEmblem(tex, brand);
        DrawName(tex, brand.ToString().ToUpperInvariant(), Height + 8, (Height - 7 * Cell) / 2, Color.white);
        tex.Apply();
        return new Sprite(tex, ResourceName(brand));
    }

    // The splash's first frame waits for these 65,000 pixels: compiled optimised at once, not
    // first as quick unoptimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void DrawEmblem(Texture2D tex, Brands brand)
    {
        var colour = Colour(brand);
        var centre = new Vector2(Height / 2f, Height / 2f);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Signed distance (pixels, negative inside) to the emblem gives a smooth edge.
                var coverage = Math.Clamp(0.5f - Emblem(brand, p - centre), 0f, 1f);
                tex.SetPixel(x, y, colour.WithAlpha(coverage));
            }
        }
    }

    static Color Colour(Brands brand) => brand switch
    {
        Brands.Tamberlo => new Color(0.95f, 0.55f, 0.15f),
        Brands.Ferrowind => new Color(0.25f, 0.65f, 0.95f),
        Brands.Ossenvale => new Color(0.35f, 0.8f, 0.4f),
        _ => new Color(0.85f, 0.35f, 0.75f),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Emblem(Brands brand, Vector2 p) => brand switch
    {
        // A disc with a notch: Tamberlo's drum.
        Brands.Tamberlo => MathF.Max(p.Length() - 48f, -(Vector2.Distance(p, new Vector2(24f, 24f)) - 16f)),
        // A diamond: Ferrowind's kite.
        Brands.Ferrowind => (MathF.Abs(p.X) + MathF.Abs(p.Y) - 54f) * 0.7071f,
        // A ring: Ossenvale's valley.
        Brands.Ossenvale => MathF.Abs(p.Length() - 38f) - 12f,
        // A rounded square: Quillamy's tile.
        _ => RoundedBox(p, 44f, 16f),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float RoundedBox(Vector2 p, float half, float radius)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static void DrawName(Texture2D tex, string text, int left, int bottom, Color colour)
    {
        var x0 = left;
        foreach (var ch in text)
        {
            if (Glyphs.TryGetValue(ch, out var rows))
            {
                for (var row = 0; row < 7; row++)
                    for (var col = 0; col < 5; col++)
                        if (rows[row][col] == '#')
                            FillCell(tex, x0 + col * Cell, bottom + (6 - row) * Cell, colour);
            }
            x0 += 6 * Cell;
        }
    }

    static void FillCell(Texture2D tex, int x, int y, Color colour)
    {
        for (var dy = 0; dy < Cell; dy++)
            for (var dx = 0; dx < Cell; dx++)
                tex.SetPixel(x + dx, y + dy, colour);
    }

    // 5x7 block capitals, top row first: just the letters the labels' names use.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['Q'] = new[] { ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#" },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
    };
}
