using TurfGuess.Platform;

/// <summary>The screens' motion, all in real time so it runs on a paused game.</summary>
public static class UiMotion
{
    /// <summary>Shows the piece with a 0.15 s grow from 0.9 and fade in.</summary>
    public static UiTransition Appear(Component piece, Action? onDone = null)
    {
        var t = TransitionOf(piece);
        t.Appear(onDone);
        return t;
    }

    /// <summary>Fades the piece out in 0.1 s, then deactivates it (or runs onDone instead, e.g. to destroy it).</summary>
    public static UiTransition Disappear(Component piece, Action? onDone = null)
    {
        var t = TransitionOf(piece);
        t.Disappear(onDone);
        return t;
    }

    /// <summary>Starts the gentle pulse of a control that asks to be pressed.</summary>
    public static UiPulse Pulse(Component piece)
    {
        var p = piece.GameObject.GetComponent<UiPulse>() ?? piece.GameObject.AddComponent<UiPulse>();
        p.Enabled = true;
        return p;
    }

    /// <summary>Stops a pulse; the scale goes back to exactly 1.</summary>
    public static void StopPulse(Component piece) => piece.GameObject.GetComponent<UiPulse>()?.Stop();

    static UiTransition TransitionOf(Component piece) =>
        piece.GameObject.GetComponent<UiTransition>() ?? piece.GameObject.AddComponent<UiTransition>();
}
