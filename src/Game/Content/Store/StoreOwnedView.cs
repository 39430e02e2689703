/*
 * Compares StoreInventory.Version with the last one shown on each Update, and refreshes the cards
 * only when it differs.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>Shows which store items are owned: their card becomes an on/off switch in place of the price.</summary>
public sealed class StoreOwnedView : Behaviour
{
    /// <summary>
    /// Assign before the first Update: a later array is not drawn until the inventory version next
    /// changes.
    /// </summary>
    public (string Id, GameObject Toggle, Text State, Image Pill, GameObject PriceRow)[] cards = Array.Empty<(string, GameObject, Text, Image, GameObject)>();

    /// <summary>
    /// Starts at -1 so that the first Update draws the cards for a version of 0 or more.
    /// </summary>
    int seen = -1;

    protected override void Update()
    {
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
