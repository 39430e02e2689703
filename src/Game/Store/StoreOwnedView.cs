using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// Shows which store items are owned (their card becomes an on/off switch in place of the
/// price), shows the balance on the coin badge, and gives the open store its key: Escape closes it, unless an alert took the key.
/// </summary>
public sealed class StoreOwnedView : Behaviour
{
    public (string Id, GameObject Toggle, Text State, Image Pill, GameObject PriceRow)[] cards = Array.Empty<(string, GameObject, Text, Image, GameObject)>();

    public CoinBadge? coins;

    int seen = -1;
    int alertSeenFrame = -10;
    string? badgeText;

    protected override void Update()
    {
        // The kit writes the balance on the badge's label in plain digits: shown again the way the
        // badge shows it everywhere else ("1,560"). Compared by reference, so no text is made per frame.
        if (coins.IsAlive() && coins.label is { } label && !ReferenceEquals(label.text, badgeText) && SaveData.Instance is { } save)
        {
            coins.SetImmediate(save.Coins);
            badgeText = label.text;
        }

        if (Dialogs.IsOpen) alertSeenFrame = Time.frameCount;
        else if (alertSeenFrame < Time.frameCount - 1 && Input.GetButtonDown("Cancel")
            && GetComponent<Quor_StoreManager>() is { StorePanel.ActiveInHierarchy: true } store)
            store.CloseStore();
        if (seen == StoreInventory.Version) return;
        seen = StoreInventory.Version;
        foreach (var (id, toggle, state, pill, priceRow) in cards)
        {
            var owns = StoreInventory.Owns(id);
            var on = StoreInventory.IsOn(id);
            toggle.SetActive(owns);
            priceRow.SetActive(!owns);
            if (priceRow.Transform.Parent?.Find("Price") is { } price) price.GameObject.SetActive(!owns);
            state.text = on ? "OWNED · ON" : "OWNED · OFF";
            pill.color = on ? UiPalette.SecondAction : UiPalette.QuietAction;
        }
    }
}
