using TurfGuess.Platform.UI;

namespace TurfGuess.Platform.Tests.UI;

[Collection("Engine")]
public class TextLayoutTests
{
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
}
