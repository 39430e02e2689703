namespace TurfGuess.Platform.UI;

/// <summary>
/// Fades a whole UI subtree: every graphic below is drawn with its alpha multiplied by
/// <see cref="alpha"/> (nested groups multiply). Used for appear/disappear fades and for
/// greying out a control together with its label.
/// </summary>
public sealed class CanvasGroup : Component
{
    float value = 1f;

    public float alpha
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
