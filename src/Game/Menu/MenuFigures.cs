/*
 * Reads the save record afresh on enabling and in every frame, and touches a label only when its
 * figure differs from the one shown.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>The menu's coin balance and level, kept to the live progress record (which a reset replaces).</summary>
public sealed class MenuFigures : Behaviour
{
    public CoinBadge? coins;
    public Text? level;
    /// <summary>
    /// Level last written; -1 makes a first level of 1 count as a change, so the text is set.
    /// </summary>
    int shownLevel = -1;

    protected override void OnEnable() => Refresh(immediate: true);

    protected override void Update() => Refresh(immediate: false);

    void Refresh(bool immediate)
    {
        var save = SaveData.Instance;
        if (save == null) return;
        if (coins != null && coins.Value != save.Coins)
        {
            if (immediate) coins.SetImmediate(save.Coins);
            else coins.SetValue(save.Coins, punch: false);
        }
        if (level != null && shownLevel != save.Level)
        {
            shownLevel = save.Level;
            level.text = "Level " + save.Level;
        }
    }
}
