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
        var n = player.areaVertices.Count;
        var ready = n > goal || (player.GuessButton.IsAlive() && player.GuessButton.ActiveSelf);
        // Progress toward the guess, never backward: the button, once earned, stays.
        best = Math.Max(best, ready ? goal + 1 : n);
        if (best == shown) return;
        shown = best;
        var done = best > goal;
        if (fill is not null)
        {
            fill.fillAmount = done ? 1f : MathX.Clamp01((float)best / (goal + 1));
            fill.color = done ? Ready : Growing;
        }
        if (label is not null) label.text = done ? "Ready to guess!" : Text(best, goal);
    }

    int best;

    /// <summary>The meter's words: how far the player is toward the guess, in whole percent.</summary>
    public static string Text(int vertices, int goal) =>
        $"Guess {Math.Clamp(vertices * 100 / (goal + 1), 0, 99)}%";
}
