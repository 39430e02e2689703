using System.Numerics;
using Raylib_cs;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// DejaVu Sans (shipped under Assets/Fonts) at 48 px with bilinear filtering, which reads well
/// from 16 to 64 px, plus an exact 16 px copy for small text. Falls back to raylib's built-in
/// font when the file is missing.
/// </summary>
internal sealed class Fonts : IDisposable
{
    const int LargeSize = 48, SmallSize = 16;
    readonly List<Font> loaded = new();

    public Font Regular { get; }
    public Font Bold { get; }
    public Font Small { get; }
    public Font SmallBold { get; }

    public Fonts(string folder)
    {
        var codepoints = Codepoints();
        Regular = Load(Path.Combine(folder, "DejaVuSans.ttf"), LargeSize, codepoints);
        Bold = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), LargeSize, codepoints);
        Small = Load(Path.Combine(folder, "DejaVuSans.ttf"), SmallSize, codepoints);
        SmallBold = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), SmallSize, codepoints);
    }

    public Font Pick(bool bold, float pixelSize) => pixelSize <= SmallSize + 0.5f ? (bold ? SmallBold : Small) : (bold ? Bold : Regular);

    public Vector2 Measure(string s, float size, bool bold = false) => Raylib.MeasureTextEx(Pick(bold, size), s, size, 0f);

    Font Load(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Font file missing: {path}; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var f = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        loaded.Add(f);
        return f;
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x266A });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in loaded) Raylib.UnloadFont(f);
        loaded.Clear();
    }
}
