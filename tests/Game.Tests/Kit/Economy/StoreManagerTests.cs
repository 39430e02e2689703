/*
 * Checks the coin store, from filling its buttons to confirming, refusing or cancelling a
 * purchase, and its life across scene loads. Build saves a starting balance, makes a button per
 * item, adds the store and subscribes handedOver to ItemPurchased before calling Initialize. A
 * purchase runs through dialogs, either a confirmation followed by a receipt or a single refusal.
 * The tests then compare the coins in memory, the saved text and handedOver, which must all stay
 * as they were unless the player confirmed.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using Item = Quor_StoreManager.VirtualItem;

namespace TurfGuess.Game.Tests.Kit.Economy;

[Collection("Engine")]
public sealed class StoreManagerTests : KitTest
{
    Quor_StoreManager store = null!;
    GameObject panel = null!;
    Text coins = null!;
    /// <summary>
    /// Collects the identifiers reported by ItemPurchased in order; an empty list means that
    /// nothing was handed over.
    /// </summary>
    readonly List<string> handedOver = new();

    void Build(int have, params (string Name, int Price, CurrencyTypes Currency)[] items)
    {
        GameManager.Instance.InitializeGame();
        SaveData.Instance!.Coins = have;
        // Saved before the test acts, so the file exists and its text can be compared before and
        // after a refusal or a cancel.
        Quor_SaveSystem.SaveProgress();
        var go = new GameObject("StoreManager");
        var canvas = UIFactory.CreateCanvas("StoreCanvas");
        canvas.Transform.SetParent(go.Transform, false);
        panel = UIFactory.Child(canvas.Transform, "StorePanel");
        coins = UIFactory.CreateText(panel.Transform, "Coins", "", 20f, Color.white);
        var stock = new List<Item>();
        foreach (var (n, p, c) in items)
        {
            var b = UIFactory.CreateButton(panel.Transform, "Item " + n, "", null, Color.white, 20f);
            // The texts and the icon start out empty, so what the tests later find under Name,
            // Price and Icon must have been put there by the store.
            UIFactory.CreateText(b.Transform, "Name", "", 20f, Color.white);
            UIFactory.CreateText(b.Transform, "Price", "", 20f, Color.white);
            UIFactory.CreateImage(b.Transform, "Icon", null);
            // The identifier is the name in lower case, so buying Crown reports "crown" to
            // handedOver.
            stock.Add(new Item { Name = n, Identifier = n.ToLowerInvariant(), Price = p, Currency = c, ItemButton = b, Icon = new Sprite(new Texture2D(2, 2), n) });
        }
        store = go.AddComponent<Quor_StoreManager>(s =>
        {
            s.VirtualItems = stock;
            s.StorePanel = panel;
            s.Coins = coins;
        });
        Quor_StoreManager.ItemPurchased += handedOver.Add;
        store.Initialize();
    }

    static string Saved() => File.ReadAllText(Quor_SaveSystem.GetSavePath());

    [Fact]
    public void Initialize_fills_each_button_and_leaves_it_exactly_one_action_however_often_it_runs()
    {
        Build(5, ("Crown", 150, CurrencyTypes.Coins), ("Gem", 3, CurrencyTypes.Other));
        // Build has already called Initialize once. A second run that only added its action would
        // leave two listeners on a button, and one press would ask twice.
        store.Initialize();
        Assert.False(panel.ActiveSelf);
        Assert.Equal("5", coins.text);
        foreach (var item in store.VirtualItems)
        {
            Assert.Equal(1, item.ItemButton!.onClick.ListenerCount);
            Assert.Equal(item.Name, item.ItemButton.Transform.Find("Name")!.GetComponent<Text>()!.text);
            Assert.Equal(item.Price.ToString(), item.ItemButton.Transform.Find("Price")!.GetComponent<Text>()!.text);
            Assert.Same(item.Icon, item.ItemButton.Transform.Find("Icon")!.GetComponent<Image>()!.sprite);
        }
    }

    [Fact]
    public void Coins_equal_to_the_price_buy_the_item_after_confirmation()
    {
        // The balance equals the price, the smallest one that buys: 150 - 150 leaves 0 in memory,
        // on the badge and in the file.
        Build(150, ("Crown", 150, CurrencyTypes.Coins));
        store.OpenStore(false);
        store.VirtualItems[0].ItemButton!.Press();

        var confirm = Dialogs.Current!;
        Assert.Equal(("Confirm your purchase", "Do you want to buy Crown for 150 Coins?"), (confirm.Title, confirm.Message));
        Assert.Equal(new[] { ("Purchase", false), ("Cancel", true) }, confirm.Choices.Select(c => (c.Label, c.IsCancel)));
        Assert.True(confirm.Press("Purchase"));

        var done = Dialogs.Current!;
        Assert.Equal(("Item Purchased", "Crown Added to Your Inventory !"), (done.Title, done.Message));
        Assert.Equal(0, SaveData.Instance!.Coins);
        Assert.Equal("0", coins.text);
        Assert.Contains("\"Coins\": 0", Saved());
        Assert.Equal(new[] { "crown" }, handedOver);
    }

    [Theory]
    [InlineData(149, CurrencyTypes.Coins, "You don't have enough Coins.")]
    [InlineData(10_000, CurrencyTypes.Other, "You don't have enough Other.")]
    public void Too_few_coins_or_another_currency_is_refused_with_nothing_changed(int have, CurrencyTypes currency, string message)
    {
        // The first row is one coin short of 150. The second has 10,000 coins and is refused all
        // the same, because the item is not priced in Coins.
        Build(have, ("Crown", 150, currency));
        var before = Saved();
        // The refusal comes at once, with no confirmation before it.
        store.QueuePurchaseVirtualItem(0);
        var refusal = Dialogs.Current!;
        Assert.Equal(("Cannot Purchase", message), (refusal.Title, refusal.Message));
        Assert.Equal(new[] { "Ok" }, refusal.Choices.Select(c => c.Label));
        // Cancel must close the dialog although Ok is its only choice.
        refusal.Cancel();
        Assert.False(Dialogs.IsOpen);
        Assert.Equal(have, SaveData.Instance!.Coins);
        Assert.Equal(before, Saved());
        Assert.Empty(handedOver);
    }

    [Fact]
    public void Cancel_leaves_coins_and_file_unchanged()
    {
        Build(500, ("Crown", 150, CurrencyTypes.Coins));
        var before = Saved();
        store.QueuePurchaseVirtualItem(0);
        Assert.True(Dialogs.Current!.Press("Cancel"));
        Assert.False(Dialogs.IsOpen);
        Assert.Equal(500, SaveData.Instance!.Coins);
        Assert.Equal(before, Saved());
        Assert.Empty(handedOver);
    }

    [Fact]
    public void Opening_can_slow_time_and_closing_always_restores_it()
    {
        Build(0);
        // OpenStore(true) takes its time scale from this setting, so it has to be set before the
        // call.
        QuorSettings.Instance.PauseTimeScale = 0.01f;
        store.OpenStore(true);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0.01f, Time.timeScale);
        // Changed while the store is open, so closing has to refresh the badge for it to read 42.
        SaveData.Instance!.Coins = 42;
        store.CloseStore();
        Assert.Equal(("42", false), (coins.text, panel.ActiveSelf));
        Assert.Equal(QuorSettings.GetDefaultTimeScale(), Time.timeScale);

        // A value other than the pause scale, so it would show if OpenStore(false) touched the
        // time scale.
        Time.timeScale = 0.5f;
        store.OpenStore(false);
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void A_later_store_removes_itself_and_the_first_survives_scene_loads()
    {
        Build(0);
        // The scene brings a second store. It must give way, and the first must outlive the load,
        // or purchases would lose the instance they go through.
        SceneManager.Register("Other", () => new GameObject("Other").AddComponent<Quor_StoreManager>());
        SceneManager.LoadScene("Other");
        Host.StepFrames(2);
        Assert.Same(store, Quor_StoreManager.Instance);
        Assert.True(store.GameObject.IsAlive());
        Assert.Single(EngineObject.FindObjectsOfType<Quor_StoreManager>());
    }

    [Fact]
    public void The_demo_hook_warns_when_there_is_no_store()
    {
        // Build is not called here, so the hook finds no store and has to warn instead of opening
        // one.
        new GameObject("Demo").AddComponent<Quor_Demo>().OpenStore();
        Assert.Contains(Logs, l => l.Level == LogLevel.Warning && l.Message == "StoreManager Instace not found !");
    }
}
