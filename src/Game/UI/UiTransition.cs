using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// Panel and dialogue motion in real time: appear grows from 0.9 and fades in over 0.15 s;
/// disappear shrinks a little and fades out over 0.1 s, then runs its action (by default the
/// panel is deactivated). Both end exactly at their end state.
/// </summary>
public sealed class UiTransition : Behaviour
{
    public const float AppearSeconds = 0.15f, DisappearSeconds = 0.1f, StartScale = 0.9f;

    CanvasGroup? group;
    float elapsed, duration;
    bool showing, running;
    Action? done;

    public bool IsRunning => running;

    CanvasGroup Group => group.IsAlive() ? group! : group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public void Appear(Action? onDone = null)
    {
        GameObject.SetActive(true);
        Begin(true, AppearSeconds, onDone);
    }

    public void Disappear(Action? onDone = null) => Begin(false, DisappearSeconds, onDone ?? Hide);

    /// <summary>Deactivates the panel and puts its look back, so showing it again without motion works.</summary>
    void Hide()
    {
        GameObject.SetActive(false);
        Group.alpha = 1f;
        Transform.LocalScale = Vector3.One;
    }

    void Begin(bool show, float seconds, Action? onDone)
    {
        showing = show;
        duration = seconds;
        elapsed = 0f;
        done = onDone;
        running = true;
        Apply(0f);
    }

    protected override void LateUpdate()
    {
        if (!running) return;
        elapsed += Time.unscaledDeltaTime;
        var t = Math.Clamp(elapsed / duration, 0f, 1f);
        Apply(t);
        if (t < 1f) return;
        running = false;
        var action = done;
        done = null;
        action?.Invoke();
    }

    void Apply(float t)
    {
        // Ease out: fast at first, settling at the end.
        var e = 1f - (1f - t) * (1f - t);
        var k = showing ? e : 1f - e;
        var s = showing ? StartScale + (1f - StartScale) * k : 1f - (1f - 0.95f) * e;
        if (t >= 1f) s = showing ? 1f : 0.95f;
        Group.alpha = t >= 1f ? (showing ? 1f : 0f) : k;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
