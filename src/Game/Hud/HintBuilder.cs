using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>The first-play hint: one line on a dark see-through bar low on the screen, clear of the guess button and the minimap.</summary>
public static class HintBuilder
{
    public static GameObject Build(Transform parent, Character player)
    {
        var bar = UIFactory.CreatePanel(parent, "FirstPlayHint", new Color(0.078f, 0.102f, 0.2f, 0.55f), 18f);
        bar.raycastTarget = false;
        // Above the minimap's top (24 + 168 + its frame) and the guess button, so it covers neither.
        bar.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 228f), new Vector2(1000f, 46f), new Vector2(0.5f, 0f));
        var text = UIFactory.CreateText(bar.Transform, "Words", FirstPlayHint.Words, 22f, Color.white);
        text.raycastTarget = false;
        text.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        // The line shrinks to its bar rather than running past it on a narrow window.
        text.wrap = false;
        text.bestFit = true;
        text.rectTransform.Stretch(8f);
        var group = bar.GameObject.AddComponent<CanvasGroup>();
        bar.GameObject.AddComponent<FirstPlayHint>(h =>
        {
            h.player = player;
            h.group = group;
        });
        return bar.GameObject;
    }
}
