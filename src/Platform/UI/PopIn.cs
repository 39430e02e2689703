using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>A dialog box's entrance in real time (it runs on a paused game): grows from 0.9 and fades in over 0.15 s.</summary>
internal sealed class PopIn : Behaviour
{
    const float Seconds = 0.15f, From = 0.9f;
    float elapsed;
    CanvasGroup? group;

    protected override void Awake()
    {
        group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Apply(0f);
    }

    protected override void LateUpdate()
    {
        elapsed += Time.unscaledDeltaTime;
        var t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        Apply(t);
        if (t >= 1f) Enabled = false;
    }

    void Apply(float t)
    {
        var e = 1f - (1f - t) * (1f - t);
        var s = t >= 1f ? 1f : From + (1f - From) * e;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (group is not null) group.alpha = t >= 1f ? 1f : e;
    }
}
