/*
 * Assembles the level's screen UI in one call and returns its canvas, hearts, name labels and
 * guess button. Build hangs everything on one canvas except the name labels, which get their own.
 * The first PlayerMovement among the characters feeds the meter, the hint and the minimap's scale;
 * with none, the hint is left out.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>The level's screen UI: hearts, picture meter, name labels and the guess button.</summary>
public static class HudBuilder
{
    public sealed record Hud(Canvas Canvas, List<GameObject> Hearts, List<GameObject> NameLabels, GameObject GuessButton);

    public static Hud Build(IReadOnlyList<Character> characters, LevelRules rules, GrassController? field = null)
    {
        // Must stay above NameLabelBuilder.SortingOrder (5), or name labels would draw over the
        // HUD.
        var canvas = UIFactory.CreateCanvas("LevelCanvas", sortingOrder: 10);

        var hearts = HeartsBuilder.Build(canvas.Transform, rules);

        var (meterBack, meterFill) = UiKit.FillBar(canvas.Transform, "PictureMeter", "Fill", new Color(0.08f, 0.1f, 0.2f, 0.55f), 18f, Color.FromHex("#4CC9F0"), 14f, 5f);
        // Ends 18 + 44 = 62 units below the top edge, within the 112-unit band where
        // NameLabelLayout hides labels.
        meterBack.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(380f, 44f), new Vector2(0.5f, 1f));
        var meterText = UIFactory.CreateText(meterBack.Transform, "Label", PictureMeter.Text(0f), 22f, Color.white);
        meterText.bold = true;
        meterText.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        meterText.rectTransform.Stretch();
        var player = characters.FirstOrDefault(c => c is PlayerMovement);
        meterBack.GameObject.AddComponent<PictureMeter>(m =>
        {
            m.player = player;
            // With no field, no tufts are counted and the meter stays at 0%.
            m.field = field;
            m.fill = meterFill;
            m.label = meterText;
        });

        var labels = NameLabelBuilder.Build(characters);
        if (player is not null) HintBuilder.Build(canvas.Transform, player);
        MinimapBuilder.Build(canvas.Transform, characters, player?.clampPosition ?? 25f);

        // The quiz wires the guess button; it pulses whenever it shows.
        var guess = UiKit.BigButton(canvas.Transform, "GuessButton", "GUESS!", UiRole.Main, null);
        guess.Layout().Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), UiKit.BigButtonSize, new Vector2(0.5f, 0f));
        UiMotion.Pulse(guess);
        guess.preferredFocus = true;
        guess.GameObject.SetActive(false);

        return new Hud(canvas, hearts, labels, guess.GameObject);
    }
}
