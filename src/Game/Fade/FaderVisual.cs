using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// Builds the fader's visual: a canvas above the game's UI holding a full-screen black cover,
/// whose animator darkens it on "FadeOut" (ending in the <see cref="FadeEvents.OnFadeCompleted"/>
/// event at full cover) and clears it on "FadeIn".
/// </summary>
internal static class FaderVisual
{
    /// <summary>Seconds of each fade at playback speed 1; the fader plays them at <c>FadeSpeed</c>.</summary>
    public const float FadeLength = 0.6f;

    /// <summary>Above every game canvas; only the modal dialogs (the platform's own layer) draw higher.</summary>
    public const int SortingOrder = Dialogs.SortingOrder - 1000;

    public const string CoverName = "Cover";
    public const string ClearState = "Clear";
    public const string FadeOutState = "FadeOut";
    public const string CoveredState = "Covered";
    public const string FadeInState = "FadeIn";

    public static Template Template(string name, bool portrait) => new(name, () => Build(name, portrait));

    static GameObject Build(string name, bool portrait)
    {
        var canvas = UIFactory.CreateCanvas(name, SortingOrder);
        // Landscape layouts scale with the height, portrait ones with the width.
        canvas.matchWidthOrHeight = portrait ? 0f : 1f;
        var root = canvas.GameObject;
        // A clear cover lets presses through; while it darkens it blocks them, so nothing is
        // pressed twice during a transition.
        UIFactory.CreateFullScreenPanel(root.Transform, CoverName, Color.black.WithAlpha(0f));
        root.AddComponent<FadeEvents>();
        var animator = root.AddComponent<Animator>();
        // Screen transitions run on real time: a scene reload from a paused game must not crawl.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = Controller();
        return root;
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController(ClearState);
        c.Add(new AnimatorState(ClearState, new AnimationClip("Clear", 0f, (go, _) => SetCover(go, 0f))));
        // A fade never moves the cover backwards: a second "FadeOut" while covered stays covered.
        var fadeOut = new AnimationClip("FadeOut", FadeLength, (go, t) => SetCover(go, MathF.Max(Cover(go), t / FadeLength)));
        fadeOut.AddEvent(FadeLength, nameof(FadeEvents.OnFadeCompleted));
        c.Add(new AnimatorState(FadeOutState, fadeOut) { Next = CoveredState });
        c.Add(new AnimatorState(CoveredState, new AnimationClip("Covered", 0f, (go, _) => SetCover(go, 1f))));
        var fadeIn = new AnimationClip("FadeIn", FadeLength, (go, t) => SetCover(go, MathF.Min(Cover(go), 1f - t / FadeLength)));
        c.Add(new AnimatorState(FadeInState, fadeIn) { Next = ClearState });
        c.AnyState[FadeSystem.FadeOutTrigger] = FadeOutState;
        c.AnyState[FadeSystem.FadeInTrigger] = FadeInState;
        return c;
    }

    /// <summary>How much of the screen the cover hides, 0 (clear) to 1 (black).</summary>
    public static float Cover(GameObject visual) => CoverPanel(visual)?.color.a ?? 0f;

    static Panel? CoverPanel(GameObject visual) => visual.Transform.Find(CoverName)?.GameObject.GetComponent<Panel>();

    static void SetCover(GameObject visual, float alpha)
    {
        if (CoverPanel(visual) is { } panel) panel.color = panel.color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
