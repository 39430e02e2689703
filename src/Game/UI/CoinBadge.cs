using System.Globalization;
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// A gold coin and a number. <see cref="SetValue"/> counts the shown number to the new value
/// over 0.4 s of real time, then punches the badge once; the shown number always ends exactly
/// at the value.
/// </summary>
public sealed class CoinBadge : Behaviour
{
    public const float CountSeconds = 0.4f;

    public Text? label;

    int from, target;
    float elapsed = CountSeconds;
    bool punchAtEnd;

    public int Value => target;

    /// <summary>The number on the badge right now.</summary>
    public int Shown { get; private set; }

    public bool IsCounting => elapsed < CountSeconds;

    /// <summary>Shows a number at once, without counting.</summary>
    public void SetImmediate(int value)
    {
        from = target = Shown = value;
        elapsed = CountSeconds;
        punchAtEnd = false;
        Show();
    }

    /// <summary>Counts from the number shown now to the value; a reward punches when the count ends.</summary>
    public void SetValue(int value, bool punch = true)
    {
        if (value == target && !IsCounting)
        {
            SetImmediate(value);
            return;
        }
        from = Shown;
        target = value;
        elapsed = 0f;
        punchAtEnd = punch;
    }

    protected override void Awake() => Show();

    protected override void Update()
    {
        if (!IsCounting) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= CountSeconds)
        {
            elapsed = CountSeconds;
            Shown = target;
            Show();
            if (punchAtEnd)
            {
                Transform.KillTweens(complete: true);
                Transform.PunchScale(new Vector3(0.18f, 0.18f, 0f), 0.3f, vibrato: 1).SetUpdate(true);
            }
            return;
        }
        var t = elapsed / CountSeconds;
        var eased = 1f - (1f - t) * (1f - t);
        Shown = (int)(from + Math.Round(((long)target - from) * (double)eased));
        Show();
    }

    void Show()
    {
        if (label.IsAlive()) label.text = Shown.ToString("N0", CultureInfo.InvariantCulture);
    }
}
