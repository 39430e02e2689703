using System.Numerics;
using Raylib_cs;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// DejaVu Sans (shipped under Assets/Fonts) at 48 px with bilinear filtering, which reads well
/// from 16 to 64 px, plus an exact 16 px copy for small text. Falls back to raylib's built-in
/// font when the file is missing. The glyphs are rasterised by <see cref="Rasterise"/> on a
/// worker thread while the window opens; only the atlas upload needs the GL thread.
/// </summary>
internal sealed class Fonts : IDisposable
{
    const int LargeSize = 48, SmallSize = 16;

    // As raylib's own TTF loading: 4 px around each glyph, the default packing.
    const int GlyphPadding = 4;

    readonly List<Font> loaded = new();

    public Font Regular { get; }
    public Font Bold { get; }
    public Font Small { get; }
    public Font SmallBold { get; }

    /// <summary>One face at one size rasterised into an atlas image; uploaded by the constructor.</summary>
    internal sealed unsafe class Atlas
    {
        public int Size { get; init; }
        public int GlyphCount { get; init; }
        public GlyphInfo* Glyphs { get; init; }
        public Rectangle* Recs { get; init; }
        public Image Image { get; init; }
    }

    /// <summary>Rasterises the four fonts; no GL, so it may run on another thread before the window opens.</summary>
    public static (string Path, Atlas? Atlas)[] Rasterise(string folder)
    {
        var codepoints = Codepoints();
        string regular = Path.Combine(folder, "DejaVuSans.ttf"), bold = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        return new[] { (regular, LargeSize), (bold, LargeSize), (regular, SmallSize), (bold, SmallSize) }
            .Select(face => (face.Item1, Rasterise(face.Item1, face.Item2, codepoints)))
            .ToArray();
    }

    /// <param name="atlases">From <see cref="Rasterise(string)"/>: regular and bold large, then small.</param>
    public Fonts((string Path, Atlas? Atlas)[] atlases)
    {
        Regular = Upload(atlases[0]);
        Bold = Upload(atlases[1]);
        Small = Upload(atlases[2]);
        SmallBold = Upload(atlases[3]);
    }

    public Font Pick(bool bold, float pixelSize) => pixelSize <= SmallSize + 0.5f ? (bold ? SmallBold : Small) : (bold ? Bold : Regular);

    public Vector2 Measure(string s, float size, bool bold = false) => Raylib.MeasureTextEx(Pick(bold, size), s, size, 0f);

    /// <summary>What raylib's LoadFontEx does before its texture upload; null when the file is missing or unreadable.</summary>
    internal static unsafe Atlas? Rasterise(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Each glyph keeps its piece of the atlas (with alpha), as raylib's loader leaves it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(image, recs[i]);
        }
        return new Atlas { Size = size, GlyphCount = codepoints.Length, Glyphs = glyphs, Recs = recs, Image = image };
    }

    unsafe Font Upload((string Path, Atlas? Atlas) face)
    {
        if (face.Atlas is not { } atlas)
        {
            Log.Warning($"Font file missing: {face.Path}; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var f = new Font
        {
            BaseSize = atlas.Size,
            GlyphCount = atlas.GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas.Image),
            Recs = atlas.Recs,
            Glyphs = atlas.Glyphs,
        };
        Raylib.UnloadImage(atlas.Image);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        loaded.Add(f);
        return f;
    }

    internal static int[] Codepoints()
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
