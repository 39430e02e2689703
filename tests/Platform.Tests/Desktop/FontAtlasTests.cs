/*
 * Compares the project's own glyph rasteriser with raylib's loader, using real font files found by
 * walking up from the test's folder. For each font and size both load the same codepoints, and
 * then metrics, atlas rectangles and pixel bytes must match glyph by glyph. Both results live in
 * unmanaged memory, which the test has to release itself.
 */
using Raylib_cs;
using TurfGuess.Platform.Desktop;

namespace TurfGuess.Platform.Tests.Desktop;

/// <summary>The glyphs rasterised beside the window's opening are the ones raylib's own loader makes.</summary>
public class FontAtlasTests
{
    /// <summary>
    /// Tests run from a build output folder of varying depth, so each parent is tried until one
    /// holds the fonts; reaching the drive's root throws.
    /// </summary>
    static string FontFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "src", "Game", "Assets", "Fonts");
            if (Directory.Exists(fonts)) return fonts;
        }
        throw new DirectoryNotFoundException("src/Game/Assets/Fonts above the test's folder");
    }

    [Theory]
    [InlineData("DejaVuSans.ttf", 48)]
    [InlineData("DejaVuSans-Bold.ttf", 48)]
    [InlineData("DejaVuSans.ttf", 16)]
    [InlineData("DejaVuSans-Bold.ttf", 16)]
    public unsafe void Each_glyph_has_raylibs_metrics_place_and_pixels(string file, int size)
    {
        var path = Path.Combine(FontFolder(), file);
        var codepoints = Fonts.Codepoints();
        var ours = Fonts.Rasterise(path, size, codepoints);
        Assert.NotNull(ours);
        // Without a window raylib loads the glyphs and their atlas places, but no texture.
        var theirs = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        try
        {
            Assert.Equal(theirs.BaseSize, ours.Size);
            Assert.Equal(theirs.GlyphCount, ours.GlyphCount);
            for (var i = 0; i < ours.GlyphCount; i++)
            {
                GlyphInfo a = theirs.Glyphs[i], b = ours.Glyphs[i];
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.Equal(theirs.Recs[i], ours.Recs[i]);
                // Has to come before the pixel check: the byte count below is taken from raylib's
                // image and used to read both buffers, so they must agree in size and format
                // first.
                Assert.Equal((a.Image.Width, a.Image.Height, a.Image.Format), (b.Image.Width, b.Image.Height, b.Image.Format));
                var bytes = Raylib.GetPixelDataSize(a.Image.Width, a.Image.Height, a.Image.Format);
                Assert.True(new ReadOnlySpan<byte>(a.Image.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(b.Image.Data, bytes)), $"glyph {a.Value} differs");
            }
        }
        finally
        {
            // Runs after a failed assertion too. Raylib frees its font in one call, while ours is
            // released piece by piece: atlas image, glyphs, then rectangles.
            Raylib.UnloadFont(theirs);
            Raylib.UnloadImage(ours.Image);
            Raylib.UnloadFontData(ours.Glyphs, ours.GlyphCount);
            Raylib.MemFree(ours.Recs);
        }
    }

    [Fact]
    public void A_missing_font_file_gives_no_atlas()
    {
        // The folder is real and only the file is absent, so null is the answer to the missing
        // file itself.
        Assert.Null(Fonts.Rasterise(Path.Combine(FontFolder(), "NoSuchFont.ttf"), 16, Fonts.Codepoints()));
    }
}
