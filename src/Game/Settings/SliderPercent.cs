using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>Shows a 0..1 slider's value as a whole percentage beside it.</summary>
public sealed class SliderPercent : Behaviour
{
    public Slider? slider;
    public Text? label;

    /// <summary>The row's icon: <see cref="silentIcon"/> at 0 (no sound waves, a crossed note), <see cref="soundIcon"/> otherwise.</summary>
    public Image? icon;
    public UiIcon soundIcon = UiIcon.Speaker;
    public UiIcon silentIcon = UiIcon.SpeakerOff;
    float shown = -1f;

    protected override void Update()
    {
        if (slider == null || label == null || slider.value == shown) return;
        shown = slider.value;
        label.text = MathF.Round(shown * 100f) + "%";
        if (icon is not null) icon.sprite = UiIcons.Get(MathF.Round(shown * 100f) <= 0f ? silentIcon : soundIcon);
    }
}
