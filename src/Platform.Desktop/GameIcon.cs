using System.Runtime.InteropServices;
using Raylib_cs;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// The game's icon, drawn in code at any size: a blue territory blob and an orange ball on a grass
/// green disc. The window and the package's icon files are the same drawing.
/// </summary>
public static class GameIcon
{
    /// <summary>Sizes a desktop icon theme looks for.</summary>
    public static readonly int[] ThemeSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    // Circles in a 64-unit square: centre x, centre y, radius, colour.
    static readonly (float X, float Y, float R, byte Cr, byte Cg, byte Cb)[] Circles =
    {
        (32f, 32f, 31f, 123, 200, 108),
        (27f, 36f, 17f, 77, 150, 255),
        (40f, 24f, 11f, 255, 138, 61),
    };

    /// <summary>RGBA pixels, rows from the top, edges smoothed by 4 × 4 samples a pixel.</summary>
    public static byte[] Rgba(int size)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size));
        var px = new byte[size * size * 4];
        var scale = 64f / size;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < 4; sy++)
                    for (var sx = 0; sx < 4; sx++)
                    {
                        var u = (x + (sx + 0.5f) / 4f) * scale;
                        var v = (y + (sy + 0.5f) / 4f) * scale;
                        // The last circle that covers the sample is on top.
                        for (var i = Circles.Length - 1; i >= 0; i--)
                        {
                            var c = Circles[i];
                            var dx = u - c.X;
                            var dy = v - c.Y;
                            if (dx * dx + dy * dy > c.R * c.R) continue;
                            r += c.Cr; g += c.Cg; b += c.Cb; a += 1f;
                            break;
                        }
                    }
                var o = (y * size + x) * 4;
                if (a == 0f) continue;
                // Colour averaged over the covered samples; coverage is the alpha.
                px[o] = (byte)MathF.Round(r / a);
                px[o + 1] = (byte)MathF.Round(g / a);
                px[o + 2] = (byte)MathF.Round(b / a);
                px[o + 3] = (byte)MathF.Round(a / 16f * 255f);
            }
        return px;
    }

    /// <summary>The icon as a raylib image; the caller unloads it.</summary>
    internal static Image ToImage(int size) => ToImage(Rgba(size), size);

    /// <summary>Pixels from <see cref="Rgba"/> as a raylib image; the caller unloads it.</summary>
    internal static unsafe Image ToImage(byte[] px, int size)
    {
        var data = Raylib.MemAlloc((uint)px.Length);
        Marshal.Copy(px, 0, (IntPtr)data, px.Length);
        return new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Writes the icon as a PNG file (no window needed); false with a log line when it cannot.</summary>
    public static bool WritePng(string path, int size)
    {
        var img = ToImage(size);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(img, path)) return true;
            Log.Error($"Could not write the icon to {path}.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the icon to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>Writes every theme size into an icon theme tree: DIR/NxN/apps/NAME.png.</summary>
    public static bool WriteTheme(string themeDir, string name)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var ok = true;
        foreach (var s in ThemeSizes)
            ok &= WritePng(Path.Combine(themeDir, $"{s}x{s}", "apps", name + ".png"), s);
        return ok;
    }
}
