using TurfGuess.Platform;

/// <summary>
/// Builds the fader's visual: a full-screen black cover whose animator fades it in on "FadeOut"
/// (ending in the <see cref="FadeEvents.OnFadeCompleted"/> event) and out on "FadeIn".
/// </summary>
internal static class FaderVisual
{
    /// <summary>Seconds of each fade at playback speed 1; the fader plays them at <c>FadeSpeed</c>.</summary>
    public const float FadeLength = 0.6f;

    public const string ClearState = "Clear";
    public const string FadeOutState = "FadeOut";
    public const string CoveredState = "Covered";
    public const string FadeInState = "FadeIn";

    public static Template Template(string name) => new(name, () => Build(name));

    static GameObject Build(string name)
    {
        var root = new GameObject(name);
        var cover = root.AddComponent<FaderCover>();
        cover.Alpha = 0f;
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
        c.Add(new AnimatorState(ClearState, new AnimationClip("Clear", 0f, (go, _) => SetAlpha(go, 0f))));
        // A fade never moves the cover backwards: a second "FadeOut" while covered stays covered.
        var fadeOut = new AnimationClip("FadeOut", FadeLength, (go, t) => SetAlpha(go, MathF.Max(Alpha(go), t / FadeLength)));
        fadeOut.AddEvent(FadeLength, nameof(FadeEvents.OnFadeCompleted));
        c.Add(new AnimatorState(FadeOutState, fadeOut) { Next = CoveredState });
        c.Add(new AnimatorState(CoveredState, new AnimationClip("Covered", 0f, (go, _) => SetAlpha(go, 1f))));
        var fadeIn = new AnimationClip("FadeIn", FadeLength, (go, t) => SetAlpha(go, MathF.Min(Alpha(go), 1f - t / FadeLength)));
        c.Add(new AnimatorState(FadeInState, fadeIn) { Next = ClearState });
        c.AnyState[FadeSystem.FadeOutTrigger] = FadeOutState;
        c.AnyState[FadeSystem.FadeInTrigger] = FadeInState;
        return c;
    }

    static float Alpha(GameObject go) => go.GetComponent<FaderCover>()?.Alpha ?? 0f;

    static void SetAlpha(GameObject go, float alpha)
    {
        if (go.GetComponent<FaderCover>() is { } cover) cover.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
