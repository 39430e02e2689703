using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// A gentle breathing for a control that asks to be pressed: scale 1 → 1.06 → 1 every 1.2 s of
/// real time. Disabling it (or <see cref="Stop"/>) puts the scale back to exactly 1.
/// </summary>
public sealed class UiPulse : Behaviour
{
    public const float Period = 1.2f, Peak = 1.06f;

    float elapsed;
    UiButtonFeel? feel;

    public float Factor { get; private set; } = 1f;

    public static float At(float seconds)
    {
        var phase = seconds % Period / Period;
        return 1f + (Peak - 1f) * 0.5f * (1f - MathF.Cos(phase * MathF.Tau));
    }

    protected override void Awake() => feel = GameObject.GetComponent<UiButtonFeel>();

    protected override void OnEnable() => elapsed = 0f;

    protected override void LateUpdate()
    {
        elapsed = (elapsed + Time.unscaledDeltaTime) % Period;
        Apply(At(elapsed));
    }

    protected override void OnDisable() => Apply(1f);

    public void Stop()
    {
        Enabled = false;
        Apply(1f);
    }

    void Apply(float f)
    {
        Factor = f;
        if (feel.IsAlive()) feel.PulseFactor = f;
        else Transform.LocalScale = new Vector3(f, f, 1f);
    }
}
