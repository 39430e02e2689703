/*
 * Links the speed slider to the runners' speed and its label, counts the score, and refills the
 * ring every six seconds. The slider must be set before Start, which subscribes to it; a label,
 * slider or ring left null is skipped.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

namespace TurfGuess.Content.Demo;

/// <summary>Keeps the demonstration's labels and the timer ring up to date.</summary>
internal sealed class DemoHud : Behaviour
{
    public Text? speedLabel;
    public Text? scoreLabel;
    public Slider? speedSlider;
    public Image? ring;
    public DemoOrbit[] runners = Array.Empty<DemoOrbit>();
    int score;

    protected override void Start()
    {
        speedSlider?.onValueChanged.AddListener(OnSpeed);
        // The listener hears later changes, so the starting value is applied here: 0.4 gives 0.25
        // + 0.48 = 0.73.
        if (speedSlider is not null) OnSpeed(speedSlider.value);
    }

    void OnSpeed(float v)
    {
        foreach (var r in runners) r.speed = 0.25f + v * 1.2f;
        if (speedLabel is not null) speedLabel.text = $"Speed {v * 100:0}%";
    }

    public void AddScore(int amount)
    {
        score += amount;
        if (scoreLabel is not null) scoreLabel.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (ring is not null) ring.fillAmount = (Time.time / 6f) % 1f;
    }
}
