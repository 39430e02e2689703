using System.Globalization;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// The coin store: one component for the whole run (later copies destroy themselves). Tapping an
/// item checks the balance, asks for confirmation, then takes the coins, saves and confirms.
/// What a bought item gives is the game's: <see cref="ItemPurchased"/> hands it over.
/// </summary>
public sealed class Quor_StoreManager : Behaviour
{
    /// <summary>One item of the stock; all values are scene values.</summary>
    public sealed class VirtualItem
    {
        public string Name = "";
        public string Description = "";
        public string Identifier = "";
        public CurrencyTypes Currency;
        public int Price;
        public Sprite? Icon;
        public Button? ItemButton;
    }

    public static Quor_StoreManager? Instance { get; private set; }

    public List<VirtualItem> VirtualItems = new();
    public GameObject? StorePanel;
    public Text? Coins;

    public int tempID;
    public string tempIdentifer = "";
    public CurrencyTypes tempCurrency;

    /// <summary>
    /// Runs with the item's identifier once its coins are taken, before the progress is saved:
    /// a failure after that point leaves the player with the item rather than without the coins.
    /// </summary>
    public static event Action<string>? ItemPurchased;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            // Out of play at once; the object itself goes at the end of the frame.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Initialize()
    {
        SetShown(StorePanel, false);
        UpdateCoins();
        for (var i = 0; i < VirtualItems.Count; i++)
        {
            var item = VirtualItems[i];
            var button = item.ItemButton;
            if (button is null) continue;
            if (Child<Text>(button, "Name") is { } name) name.text = item.Name;
            if (Child<Text>(button, "Price") is { } price) price.text = item.Price.ToString(CultureInfo.InvariantCulture);
            if (Child<Image>(button, "Icon") is { } icon) icon.sprite = item.Icon;
            var id = i;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => QueuePurchaseVirtualItem(id));
        }
    }

    public void UpdateCoins()
    {
        if (Coins is not null && SaveData.Instance is { } save) Coins.text = save.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void QueuePurchaseVirtualItem(int id)
    {
        if (id < 0 || id >= VirtualItems.Count) return;
        var item = VirtualItems[id];
        if (!CurrencyCheck(item.Price, item.Currency))
        {
            ShowDismissPrompt("Cannot Purchase", "You don't have enough " + item.Currency + ".");
            return;
        }
        tempID = id;
        ShowItemPurchasePrompt(item.Name, item.Price.ToString(CultureInfo.InvariantCulture), item.Identifier, item.Currency);
    }

    public bool CurrencyCheck(int amount, CurrencyTypes currency) =>
        currency == CurrencyTypes.Coins && SaveData.Instance is { } save && save.Coins >= amount;

    public void ShowItemPurchasePrompt(string itemName, string itemPrice, string identifier, CurrencyTypes currency)
    {
        tempIdentifer = identifier;
        tempCurrency = currency;
        Dialogs.Show("Confirm your purchase", "Do you want to buy " + itemName + " for " + itemPrice + " " + currency + "?",
            new DialogButton("Purchase", PurchaseVirtualItem), DialogButton.Cancel("Cancel"));
    }

    public void ShowDismissPrompt(string title, string message) => Dialogs.Show(title, message, DialogButton.Cancel("Ok"));

    public void PurchaseVirtualItem()
    {
        if (string.IsNullOrEmpty(tempIdentifer)) return;
        var save = SaveData.Instance;
        if (save is null || tempID < 0 || tempID >= VirtualItems.Count) return;
        var item = VirtualItems[tempID];
        if (tempCurrency == CurrencyTypes.Coins) save.Coins -= item.Price;
        ItemPurchased?.Invoke(item.Identifier);
        KitSounds.Play(SoundType.VirtualItemPurchased);
        Quor_SaveSystem.SaveProgress();
        ShowDismissPrompt("Item Purchased", item.Name + " Added to Your Inventory !");
        UpdateCoins();
    }

    public void OpenStore(bool StopTime)
    {
        UpdateCoins();
        SetShown(StorePanel, true);
        ButtonPressed();
        if (StopTime) Time.timeScale = QuorSettings.GetPauseTimeScale();
    }

    public void CloseStore()
    {
        UpdateCoins();
        SetShown(StorePanel, false);
        Time.timeScale = QuorSettings.GetDefaultTimeScale();
        ButtonPressed();
    }

    public void ButtonPressed() => KitSounds.Play(SoundType.ButtonPressed);

    static T? Child<T>(Button button, string name) where T : Component =>
        button.Transform.Find(name)?.GetComponent<T>();

    static void SetShown(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go.SetActive(shown);
    }

    /// <summary>Forgets the live store and the game's purchase handlers (engine reset).</summary>
    internal static void Reset()
    {
        Instance = null;
        ItemPurchased = null;
    }
}
