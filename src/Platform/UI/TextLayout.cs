using System.Text;

namespace TurfGuess.Platform.UI;

/// <summary>
/// Breaks label text into lines. Widths come from <see cref="Measure"/> and <see cref="MeasureBold"/>,
/// which the desktop backend sets from its fonts; the default estimate keeps headless layout close.
/// </summary>
public static class TextLayout
{
    /// <summary>Width of a single line of text at a font size, in the same units as the size.</summary>
    public static Func<string, float, float> Measure { get; set; } = Estimate;

    /// <summary>Width in the bold face (wider than the regular one); null measures bold text like regular.</summary>
    public static Func<string, float, float>? MeasureBold { get; set; }

    public static float Estimate(string s, float size) => s.Length * size * 0.55f;

    /// <summary>Width of a line in the regular or the bold face.</summary>
    public static float Width(string s, float size, bool bold) => bold && MeasureBold is { } mb ? mb(s, size) : Measure(s, size);

    /// <summary>Back to the estimate (an engine reset; the desktop backend installs its font's measure).</summary>
    internal static void Reset()
    {
        Measure = Estimate;
        MeasureBold = null;
    }

    /// <summary>Lines of the text, each no wider than maxWidth where a word boundary allows.</summary>
    public static List<string> Wrap(string text, float size, float maxWidth, bool wrap = true, bool bold = false)
    {
        float W(string s, float sz) => Width(s, sz, bold);
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || W(paragraph, size) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && W(candidate, size) > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    /// <summary>The font size a label is drawn at after best fit.</summary>
    public static float FittedSize(Text t, Rect r)
    {
        if (!t.bestFit) return t.fontSize;
        var size = t.fontSize;
        while (size > t.fontSize * 0.5f)
        {
            var lines = Wrap(t.text, size, r.width, t.wrap, t.bold);
            var widest = 0f;
            foreach (var l in lines) widest = MathF.Max(widest, Width(l, size, t.bold));
            if (lines.Count * size * t.lineSpacing <= r.height && widest <= r.width) break;
            size -= 1f;
        }
        return size;
    }
}
