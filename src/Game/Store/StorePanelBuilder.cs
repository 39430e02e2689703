/*
 * Builds the coin store in code and returns its manager. Create lays out a canvas, a dimmed panel
 * and a card, then makes one item card per entry of StoreItems.All through ItemCard, splitting the
 * results between the manager's stock and the list StoreOwnedView repaints. The item identifier
 * ties these together, as stock, icon, ownership and on/off state are all looked up by it. Fields
 * are filled and the purchase event is connected before Initialize runs, so that call comes last.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// Makes the coin store for the whole run: its object (kept across loads) with the store panel
/// on its own canvas (a card of item buttons, the coin badge and a close button), the stock,
/// the hand-over of bought items to <see cref="StoreInventory"/>, and the one
/// <see cref="Quor_StoreManager.Initialize"/> call.
/// </summary>
public static class StorePanelBuilder
{
    /// <summary>Above the scene's panels and HUD, below the fader and the alert dialogues.</summary>
    public const int SortingOrder = 40;

    /// <summary>The pill of a price in the currency the game does not sell.</summary>
    static readonly Color OtherCurrency = Color.FromHex("#7B61FF");

    /// <summary>
    /// Item cards keep a fixed width and are not shrunk to fit: five take 920 of the 1040 units
    /// before gaps, while six would need 1104 and run past the card.
    /// </summary>
    static readonly Vector2 CardSize = new(1040f, 500f), ItemSize = new(184f, 300f);

    /// <summary>
    /// Meant to be called once per run: each call builds another store and adds another handler to
    /// the static purchase event.
    /// </summary>
    public static Quor_StoreManager Create()
    {
        var go = new GameObject("StoreManager");
        var canvas = UIFactory.CreateCanvas("StoreCanvas", SortingOrder);
        canvas.Transform.SetParent(go.Transform, false);
        var panel = UIFactory.Child(canvas.Transform, "StorePanel");
        panel.GetComponent<RectTransform>()!.Stretch();
        UiKit.DimCover(panel.Transform);

        var card = UIFactory.CreatePanel(panel.Transform, "Card", UiPalette.Panel, UiKit.CornerRadius);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        var title = UiKit.ScreenTitle(card.Transform, "Store", fromTop: UiKit.Padding - 8f);
        title.rectTransform.sizeDelta = new Vector2(-2f * 220f, 64f);
        // The zero is only a starting figure; StoreOwnedView puts the saved balance on the badge.
        var coins = UiKit.CoinBadge(card.Transform, "Coins", 0);
        coins.Layout().Place(new Vector2(0f, 1f), new Vector2(UiKit.Padding, -UiKit.Padding), new Vector2(180f, 56f), new Vector2(0f, 1f));
        // Declared ahead of the manager because the close button's lambda captures the variable,
        // not its value. It is assigned further down, before any click can arrive.
        Quor_StoreManager? store = null;
        var close = UiKit.IconButton(card.Transform, "CloseButton", UiIcon.Close, UiRole.Quiet, () => store!.CloseStore());
        close.Layout().Place(new Vector2(1f, 1f), new Vector2(-UiKit.Padding + 8f, -UiKit.Padding + 8f), new Vector2(UiKit.IconButtonSize), new Vector2(1f, 1f));

        var hint = UIFactory.CreateText(card.Transform, "Hint", "Choose an item to buy it. Choose an owned item to switch it on or off.", UiType.Caption, UiPalette.BodyText);
        hint.wrap = false;
        hint.bestFit = true;
        hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(CardSize.X - 2f * UiKit.Padding, 28f), new Vector2(0.5f, 0f));

        var stock = new List<Quor_StoreManager.VirtualItem>();
        var owned = new List<(string Id, GameObject Toggle, Text State, Image Pill, GameObject PriceRow)>();
        var items = StoreItems.All;
        // Width of the whole row: all cards plus one gap fewer than there are cards.
        var total = items.Count * ItemSize.X + (items.Count - 1) * UiKit.Gap;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Centre of card i, measured from the middle of the store card. With two items and a
            // gap of 16, say, total is 384, so the centres fall at -100 and 100.
            var x = -total / 2f + ItemSize.X / 2f + i * (ItemSize.X + UiKit.Gap);
            var (button, toggle, state, pill, priceRow) = ItemCard(card.Transform, item, new Vector2(x, -6f));
            // The keys' focus opens on the first item.
            button.preferredFocus = i == 0;
            stock.Add(new Quor_StoreManager.VirtualItem
            {
                Name = item.Name,
                Description = item.Description,
                Identifier = item.Identifier,
                Currency = item.Currency,
                Price = item.Price,
                Icon = StoreIcons.For(item.Identifier),
                ItemButton = button,
            });
            owned.Add((item.Identifier, toggle, state, pill, priceRow));
        }

        store = go.AddComponent<Quor_StoreManager>(s =>
        {
            s.VirtualItems = stock;
            s.StorePanel = panel;
            s.Coins = coins.label;
        });
        // Sits on the manager's own object because the view finds the store with GetComponent, and
        // because it must keep updating while the panel is hidden.
        go.AddComponent<StoreOwnedView>(v =>
        {
            v.cards = owned.ToArray();
            v.coins = coins;
        });
        // Connected before Initialize, so no purchase raised from then on misses the inventory.
        Quor_StoreManager.ItemPurchased += StoreInventory.Add;
        store.Initialize();
        return store;
    }

    static (Button, GameObject, Text, Image, GameObject) ItemCard(Transform parent, StoreItem item, Vector2 at)
    {
        var go = UIFactory.Child(parent, "Item " + item.Name);
        go.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), at, ItemSize);
        var bg = go.AddComponent<Image>();
        bg.color = Color.FromHex("#EAF4FA");
        bg.cornerRadius = 20f;
        var button = go.AddComponent<Button>();
        go.AddComponent<UiButtonFeel>();

        // Icon and name start empty here; their values travel in the item's VirtualItem.
        var icon = UIFactory.CreateImage(go.Transform, "Icon", null);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(120f, 120f), new Vector2(0.5f, 1f));

        var name = UIFactory.CreateText(go.Transform, "Name", "", UiType.Body, UiPalette.TitleText);
        name.bold = true;
        name.bestFit = true;
        name.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -152f), new Vector2(ItemSize.X - 20f, 64f), new Vector2(0.5f, 1f));

        var priceRow = UIFactory.CreatePanel(go.Transform, "PriceRow", item.Currency == CurrencyTypes.Coins ? UiPalette.MainAction : OtherCurrency, 22f);
        priceRow.raycastTarget = false;
        priceRow.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(ItemSize.X - 32f, 52f), new Vector2(0.5f, 0f));
        // Coin prices get the gold coin; the other currency borrows the gem chest's icon.
        var coin = UIFactory.CreateImage(priceRow.Transform, "Coin", item.Currency == CurrencyTypes.Coins ? UiIcons.GoldCoin() : StoreIcons.For(StoreItems.GemChest));
        coin.raycastTarget = false;
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(38f, 38f), new Vector2(0f, 0.5f));
        // The kit writes the price on the button's "Price" child; it sits in the pill.
        var price = UIFactory.CreateText(go.Transform, "Price", "", UiType.HudFigure, UiPalette.TextOnDark);
        price.bold = true;
        price.wrap = false;
        price.bestFit = true;
        price.raycastTarget = false;
        // Shifted right by 22 to clear the coin: from the card's left edge the coin spans 26 to 64
        // and the text 67 to 161, inside a pill of 16 to 168. Being a sibling of the pill, not its
        // child, the text has to be hidden separately once the item is owned.
        price.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(22f, 18f), new Vector2(ItemSize.X - 90f, 52f), new Vector2(0.5f, 0f));

        // An owned item's card switches it on and off instead of buying it again.
        var toggle = UIFactory.Child(go.Transform, "OwnedToggle");
        toggle.GetComponent<RectTransform>()!.Stretch();
        var cover = toggle.AddComponent<Image>();
        // Almost clear, yet still an image that takes the pointer, so a click on an owned card
        // lands here and not on the buy button beneath.
        cover.color = Color.white.WithAlpha(0.01f);
        cover.cornerRadius = 20f;
        var toggleButton = toggle.AddComponent<Button>();
        toggleButton.onClick.AddListener(() => UiKit.ButtonSound?.Invoke());
        // Reads the state at click time and flips it; the label and colour follow in
        // StoreOwnedView when StoreInventory.Version changes.
        toggleButton.onClick.AddListener(() => StoreInventory.SetOn(item.Identifier, !StoreInventory.IsOn(item.Identifier)));
        var pill = UIFactory.CreateImage(toggle.Transform, "Switch", null, UiPalette.SecondAction);
        pill.raycastTarget = false;
        pill.cornerRadius = 22f;
        // Same place and size as the price pill, which it replaces on an owned card.
        pill.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(ItemSize.X - 32f, 52f), new Vector2(0.5f, 0f));
        var state = UIFactory.CreateText(pill.Transform, "State", "ON", UiType.SmallButton, UiPalette.TextOnDark);
        state.bold = true;
        state.wrap = false;
        state.bestFit = true;
        state.rectTransform.Stretch(10f);
        // Hidden until StoreOwnedView finds the item owned, so a new card starts out buyable.
        toggle.SetActive(false);
        return (button, toggle, state, pill, priceRow.GameObject);
    }
}
