using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The HUD's progress toward the guess: how many vertices the player's land has against the
/// count that brings the guess button. Full (and golden) once the button has shown.
/// </summary>
public class LandMeter : Behaviour
{
    public Character? player;
    public Image? fill;
    public Text? label;

    /// <summary>The guess button shows above this many territory vertices (the level's rules set it).</summary>
    public int goal = LevelRules.Default.GuessThreshold;

    static readonly Color Growing = Color.FromHex("#4CC9F0");
    static readonly Color Ready = Color.FromHex("#FFD23F");

    int shown = -1;

    protected override void Update()
    {
        if (!player.IsAlive()) return;
        var n = player!.areaVertices.Count;
        var ready = n > goal || (player.GuessButton.IsAlive() && player.GuessButton!.ActiveSelf);
        var value = ready ? goal + 1 : n;
        if (value == shown) return;
        shown = value;
        if (fill is not null)
        {
            fill.fillAmount = ready ? 1f : MathX.Clamp01((float)n / (goal + 1));
            fill.color = ready ? Ready : Growing;
        }
        if (label is not null) label.text = ready ? "Ready to guess!" : $"Land {n} / {goal + 1}";
    }
}
