using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>The loading icon's motion: a ring that fills and empties round and round, in real time.</summary>
public sealed class LoadingSpinner : Behaviour
{
    public Image? ring;
    float t;

    protected override void Update()
    {
        if (ring == null) return;
        t = (t + Time.unscaledDeltaTime * 0.8f) % 2f;
        ring.fillClockwise = t < 1f;
        ring.fillAmount = t < 1f ? t : 2f - t;
    }
}
