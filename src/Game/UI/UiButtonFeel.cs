using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// How a kit button answers the pointer, in real time (it works on the pause screen): hover
/// brightens 8 %, a held press darkens 8 % and shrinks to 0.95, a disabled button fades to 40 %
/// with its label. A pulse on the same object multiplies in through <see cref="PulseFactor"/>.
/// </summary>
public sealed class UiButtonFeel : Behaviour
{
    public const float PressedScale = 0.95f, DisabledAlpha = 0.4f;

    /// <summary>Seconds to ease into or out of the pressed size.</summary>
    const float PressEase = 0.06f;

    Button? button;
    CanvasGroup? group;

    public float PressFactor { get; private set; } = 1f;

    /// <summary>Set by a <see cref="UiPulse"/> on the same object.</summary>
    public float PulseFactor { get; set; } = 1f;

    protected override void Awake()
    {
        button = GameObject.GetComponent<Button>();
        group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        if (button is null) return;
        button.normalColor = Color.white;
        button.highlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.pressedColor = new Color(0.92f, 0.92f, 0.92f);
        // The group fades the whole button, label included; the tint stays neutral.
        button.disabledColor = Color.white;
        Refresh(0f);
    }

    protected override void LateUpdate() => Refresh(Time.unscaledDeltaTime);

    void Refresh(float dt)
    {
        if (button is null || group is null) return;
        var state = button.State;
        group.alpha = state == SelectionState.Disabled ? DisabledAlpha : 1f;
        var target = state == SelectionState.Pressed ? PressedScale : 1f;
        var step = (1f - PressedScale) * dt / PressEase;
        PressFactor = dt <= 0f ? PressFactor : MathX.MoveTowards(PressFactor, target, step);
        var s = PressFactor * PulseFactor;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
