using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>Shows a 0..1 slider's value as a whole percentage beside it.</summary>
public sealed class SliderPercent : Behaviour
{
    public Slider? slider;
    public Text? label;
    float shown = -1f;

    protected override void Update()
    {
        if (slider == null || label == null || slider.value == shown) return;
        shown = slider.value;
        label.text = MathF.Round(shown * 100f) + "%";
    }
}
