using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>Fades every graphic of its object in from clear over <see cref="seconds"/> of real time.</summary>
public sealed class GraphicFadeIn : Behaviour
{
    public float seconds = 0.5f;
    float elapsed;
    readonly List<(Graphic Graphic, float Alpha)> graphics = new();

    protected override void Awake()
    {
        foreach (var g in GameObject.GetComponents<Graphic>())
        {
            graphics.Add((g, g.color.a));
            g.color = g.color.WithAlpha(0f);
        }
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        var t = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
        // Ease out: quick at first, settling gently.
        var k = 1f - (1f - t) * (1f - t);
        foreach (var (g, alpha) in graphics)
            if (!g.IsDestroyed) g.color = g.color.WithAlpha(alpha * k);
        if (t >= 1f) Enabled = false;
    }
}
