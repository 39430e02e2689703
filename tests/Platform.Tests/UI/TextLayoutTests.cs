/*
 * Checks line wrapping and best-fit sizing against made-up font metrics, so the expected breaks
 * can be worked out by counting characters. The measuring functions are static and shared, so each
 * test saves them, swaps in its own and puts them back in a finally block, even when an assertion
 * fails.
 */
using TurfGuess.Platform.UI;

namespace TurfGuess.Platform.Tests.UI;

[Collection("Engine")]
public class TextLayoutTests
{
    /// <summary>
    /// Every character is as wide as the font size, so at size 1 a width is a character count.
    /// "claim the" measures 9 and just fits a width of 9.
    /// </summary>
    static float Mono(string s, float size) => s.Length * size;

    [Theory]
    // text, width in characters, expected lines joined by '|'
    [InlineData("claim the land", 20, "claim the land")]
    [InlineData("claim the land", 9, "claim the|land")]
    [InlineData("claim the land", 5, "claim|the|land")]
    [InlineData("unbreakable word", 4, "unbreakable|word")]
    [InlineData("two\nlines", 20, "two|lines")]
    [InlineData("", 10, "")]
    public void Lines_break_at_spaces_to_fit_the_width(string text, int chars, string expected)
    {
        var before = TextLayout.Measure;
        TextLayout.Measure = Mono;
        try
        {
            Assert.Equal(expected, string.Join("|", TextLayout.Wrap(text, 1f, chars)));
        }
        finally
        {
            TextLayout.Measure = before;
        }
    }

    [Fact]
    public void Bold_labels_wrap_and_fit_by_the_wider_bold_face()
    {
        var (regular, bold) = (TextLayout.Measure, TextLayout.MeasureBold);
        TextLayout.Measure = Mono;
        TextLayout.MeasureBold = (s, size) => s.Length * size * 1.5f;
        try
        {
            Assert.Equal("claim the|land", string.Join("|", TextLayout.Wrap("claim the land", 1f, 9)));
            // In bold "claim the" measures 9 * 1.5 = 13.5 and no longer fits in 9, while "claim"
            // at 7.5 does.
            Assert.Equal("claim|the|land", string.Join("|", TextLayout.Wrap("claim the land", 1f, 9, bold: true)));
            var label = new GameObject("t").AddComponent<Text>();
            label.text = "PLAY";
            label.fontSize = 20f;
            label.wrap = false;
            label.bestFit = true;
            Assert.Equal(20f, TextLayout.FittedSize(label, new Rect(0, 0, 80, 40)));
            label.bold = true;
            // Four bold characters take 6 times the size: 13 gives 78, which fits in 80, and 14
            // would give 84. The regular face fits exactly at 20.
            Assert.Equal(13f, TextLayout.FittedSize(label, new Rect(0, 0, 80, 40)));
        }
        finally
        {
            (TextLayout.Measure, TextLayout.MeasureBold) = (regular, bold);
        }
    }
}
