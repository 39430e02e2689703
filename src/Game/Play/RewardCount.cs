using System.Globalization;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>Counts the reward badge up from 0 to the amount the controller wrote, each time it is shown.</summary>
public sealed class RewardCount : Behaviour
{
    public Text? amount;
    public CoinBadge? badge;
    string shown = "";

    protected override void OnEnable() => shown = "";

    protected override void LateUpdate()
    {
        if (amount is null || badge is null || amount.text == shown) return;
        shown = amount.text;
        if (!int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return;
        badge.SetImmediate(0);
        badge.SetValue(value);
    }
}
