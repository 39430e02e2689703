using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>The first-play hint: the goal, how to play and the controls on a dark see-through bar high on the screen, clear of the player, the guess button and the minimap.</summary>
public static class HintBuilder
{
    public static GameObject Build(Transform parent, Character player)
    {
        var bar = UIFactory.CreatePanel(parent, "FirstPlayHint", new Color(0.078f, 0.102f, 0.2f, 0.55f), 18f);
        bar.raycastTarget = false;
        // High on the screen, under the HUD and the death message: the camera keeps the player low of
        // centre, so the bar never hides the player's own ball and land, nor the guess button and the minimap.
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -184f), new Vector2(1000f, 108f), new Vector2(0.5f, 1f));
        // The goal on top, in bold; how to play under it. Each line shrinks to its bar rather than
        // running past it on a narrow window.
        Line(bar.Transform, "Goal", FirstPlayHint.Goal, 24f, true, 0.64f, 1f);
        Line(bar.Transform, "Words", FirstPlayHint.Words, 20f, false, 0.34f, 0.66f);
        // The keys or buttons of the device in use.
        var controls = Line(bar.Transform, "Controls", UiControlsLine.For(Input.lastDevice), 18f, false, 0.02f, 0.34f);
        controls.GameObject.AddComponent<UiControlsLine>(c => c.label = controls);
        var group = bar.GameObject.AddComponent<CanvasGroup>();
        bar.GameObject.AddComponent<FirstPlayHint>(h =>
        {
            h.player = player;
            h.group = group;
        });
        return bar.GameObject;
    }

    static Text Line(Transform bar, string name, string words, float size, bool bold, float from, float to)
    {
        var text = UIFactory.CreateText(bar, name, words, size, Color.white);
        text.raycastTarget = false;
        text.bold = bold;
        text.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        text.wrap = false;
        text.bestFit = true;
        var r = text.rectTransform;
        r.anchorMin = new Vector2(0f, from);
        r.anchorMax = new Vector2(1f, to);
        r.sizeDelta = new Vector2(-24f, -6f);
        r.anchoredPosition = Vector2.Zero;
        return text;
    }
}
