using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>The game's name as a title-screen logo: two stacked words, gold and white, 96 bold with a dark outline.</summary>
public static class MenuLogo
{
    public static readonly Color Outline = Color.FromHex("#23324A");
    const float Thickness = 4f;

    public static RectTransform Build(Transform parent, Vector2 size)
    {
        var logo = UIFactory.Child(parent, "Logo").GetComponent<RectTransform>()!;
        logo.sizeDelta = size;
        Word(logo.Transform, "TURF", UiPalette.Gold, 0.75f);
        Word(logo.Transform, "GUESS", Color.white, 0.27f);
        return logo;
    }

    /// <summary>One word centred at a height (fraction of the logo) with its outline drawn first as eight offset copies.</summary>
    static void Word(Transform parent, string word, Color colour, float height)
    {
        var holder = UIFactory.Child(parent, word).GetComponent<RectTransform>()!;
        holder.anchorMin = new Vector2(0f, height);
        holder.anchorMax = new Vector2(1f, height);
        holder.sizeDelta = new Vector2(0f, 112f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Thickness;
            Letters(holder.Transform, "Outline" + i, word, Outline, offset);
        }
        // A drop shadow under the face lifts it off the world behind.
        Letters(holder.Transform, "Shadow", word, Outline, new Vector2(0f, -Thickness - 4f)).color = Outline.WithAlpha(0.6f);
        Letters(holder.Transform, "Face", word, colour, Vector2.Zero);
    }

    static Text Letters(Transform parent, string name, string word, Color colour, Vector2 offset)
    {
        var t = UIFactory.CreateText(parent, name, word, UiType.Logo, colour);
        t.bold = true;
        t.wrap = false;
        t.raycastTarget = false;
        t.rectTransform.Stretch();
        t.rectTransform.anchoredPosition = offset;
        return t;
    }
}
