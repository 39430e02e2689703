/*
 * Each time the panel opens, it counts towards the next ad, subscribes to the game's
 * initialisation event and asks for that initialisation. The handler then refreshes the coins,
 * brings the unlock list up to the roster's length and draws the browsed player. GetPlayerInfo is
 * the common redraw: browsing and purchases change currentPlayer or the save and then call it. The
 * browsed index stays separate from GameManager.CurrentPlayer until SelectPlayer copies it over
 * and has PlayerChoice write it to disk.
 */
using System.Globalization;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.Shared;

/// <summary>
/// The player-selection panel: browse the roster, see which players are locked, unlock one with
/// coins and choose the one the next play uses (<see cref="GameManager.CurrentPlayer"/>, not
/// saved). Unlock flags are <see cref="SaveData.PlayersData"/>, one per roster index.
/// </summary>
public sealed class Quor_PlayerSelection : Behaviour
{
    /// <summary>One roster entry; all values are scene values.</summary>
    public sealed class PlayerAttributes
    {
        public string PlayerName = "";
        public GameObject? PlayerObject;
        public string PlayerInfo = "";
        /// <summary>
        /// Decides which of the next two values counts: the price only for VirtualItem, the level
        /// only for LevelBased.
        /// </summary>
        public ItemPurchaseTypes PurchaseType;
        public int VirtualItemPrice;
        public int LevelRequired;
    }

    public bool EnablePlayerInfo;
    public PlayerAttributes[] Players = Array.Empty<PlayerAttributes>();
    public Text? PlayerName;
    public GameObject? PlayerInfoObject;
    public Text? PlayerInfoText;
    public Text? CoinsAmount;
    public Button? PurchaseButton_Virtual;
    public Text? PurchaseAmount_Virtual;
    public Button? NextPlayer;
    public Button? PreviousPlayer;
    public GameObject? ChoosePlayer;
    /// <summary>
    /// Number of openings in one ad cycle; see AdStep.
    /// </summary>
    public int AdCounter = 3;

    /// <summary>
    /// Index of the player on display, not the chosen one. It is not reset on opening, so the panel
    /// returns to the player last browsed.
    /// </summary>
    int currentPlayer;
    int currentCounter;

    internal int CurrentPlayerShown => currentPlayer;

    /// <summary>How often the panel's ad placement was asked for (tests).</summary>
    internal int AdsShown { get; private set; }

    protected override void OnEnable()
    {
        AdStep();
        // Subscribed before InitializeGame is called, so the handler is in place even if the event
        // is raised during that call.
        GameManager.Instance.OnGameInitialized += InitializeController;
        GameManager.Instance.InitializeGame();
    }

    protected override void OnDisable()
    {
        // Covers a panel closed before the event arrives; otherwise the hidden panel would still
        // react to it.
        GameManager.Instance.OnGameInitialized -= InitializeController;
    }

    void AdStep()
    {
        // With AdCounter at 3 the counter goes 0, 1, 2 and back to 0, so the first, fourth and
        // seventh openings ask for an ad.
        var c = currentCounter;
        currentCounter = c + 1;
        if (c == 0)
        {
            AdsShown++;
            AdsManager.ShowAds(PlacementNames.PlayerSelection);
        }
        else if (c + 1 == AdCounter) currentCounter = 0;
    }

    public void InitializeController()
    {
        // Makes this run once per opening, even if the event is raised again while the panel is
        // up.
        GameManager.Instance.OnGameInitialized -= InitializeController;
        UpdateCoinsText();
        // Must come before GetPlayerInfo, which looks up the browsed player's flag in the list
        // filled here.
        InitializePlayers();
        GetPlayerInfo();
    }

    public void UpdateCoinsText()
    {
        if (CoinsAmount is not null) CoinsAmount.text = Save.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The unlock list grows to the roster (entry 0 free on a first opening); it never shrinks.</summary>
    public void InitializePlayers()
    {
        QuorSettings.SetTotalPlayers(Players.Length);
        var list = Save.PlayersData;
        // A save with four entries and a roster of six gains two locked ones, and the existing
        // flags keep their values.
        if (list.Count == 0)
            for (var i = 0; i < Players.Length; i++) list.Add(new PlayerData(i == 0));
        else
            while (list.Count < Players.Length) list.Add(new PlayerData(false));
        Quor_SaveSystem.SaveProgress();
    }

    public void GetPlayerInfo()
    {
        SetShown(PlayerInfoObject, EnablePlayerInfo);
        // Turns on exactly the browsed look and turns off the rest, which share one spot on the
        // stage.
        for (var i = 0; i < Players.Length; i++)
            SetShown(Players[i]?.PlayerObject, i == currentPlayer);
        var shown = Shown;
        if (PlayerName is not null) PlayerName.text = shown?.PlayerName ?? "";
        if (PurchaseButton_Virtual is not null)
        {
            PurchaseButton_Virtual.GameObject.SetActive(false);
            // Every redraw of a locked coin player adds a listener below. Without this clearing,
            // one press after some browsing would run the purchase several times.
            PurchaseButton_Virtual.onClick.RemoveAllListeners();
        }

        if (!QuorSettings.GetLockPlayers())
        {
            // An unlocked player has no hint to show; left up, the panel would show the last locked one's.
            SetShown(PlayerInfoObject, false);
        }
        else if (IsPlayerUnlocked())
        {
            // The player already chosen needs no choose button.
            SetShown(ChoosePlayer, GameManager.Instance.CurrentPlayer != currentPlayer);
            SetShown(PlayerInfoObject, false);
        }
        else
        {
            SetShown(ChoosePlayer, false);
            if (EnablePlayerInfo) SetShown(PlayerInfoObject, true);
            if (PlayerInfoText is not null) PlayerInfoText.text = shown?.PlayerInfo ?? "";
            // A player locked by level gets only the hint, since coins cannot unlock it.
            if (shown?.PurchaseType == ItemPurchaseTypes.VirtualItem && PurchaseButton_Virtual is not null)
            {
                PurchaseButton_Virtual.onClick.AddListener(() => PurchasePlayer(ItemPurchaseTypes.VirtualItem));
                PurchaseButton_Virtual.GameObject.SetActive(true);
                if (PurchaseAmount_Virtual is not null) PurchaseAmount_Virtual.text = shown.VirtualItemPrice.ToString(CultureInfo.InvariantCulture);
            }
        }
        SetSelectionButtonsState();
    }

    public bool IsPlayerUnlocked()
    {
        var shown = Shown;
        if (shown is null) return false;
        // Level-based players are judged from the saved level each time, so their flags in
        // PlayersData are not consulted. For coin players, a missing or null entry counts as
        // locked.
        return shown.PurchaseType switch
        {
            ItemPurchaseTypes.None => true,
            ItemPurchaseTypes.LevelBased => Save.Level >= shown.LevelRequired,
            ItemPurchaseTypes.VirtualItem => currentPlayer < Save.PlayersData.Count && Save.PlayersData[currentPlayer]?.isUnlocked == true,
            _ => true,
        };
    }

    public void SetSelectionButtonsState()
    {
        if (PreviousPlayer is not null) PreviousPlayer.interactable = currentPlayer > 0;
        // With six players, index 5 gives 6 < 6 and the button goes dead. An empty roster disables
        // both buttons.
        if (NextPlayer is not null) NextPlayer.interactable = currentPlayer + 1 < Players.Length;
    }

    public void PurchasePlayer(ItemPurchaseTypes purchaseType)
    {
        var shown = Shown;
        if (purchaseType == ItemPurchaseTypes.VirtualItem && shown is not null)
        {
            var save = Save;
            // Having exactly the price is enough: 100 coins buy a player at 100 and leave 0.
            if (save.Coins >= shown.VirtualItemPrice)
            {
                save.Coins -= shown.VirtualItemPrice;
                // Relies on InitializePlayers having grown the list to the roster, since assigning
                // to an index past the end would throw.
                save.PlayersData[currentPlayer] = new PlayerData(true);
                PlaySound(SoundType.VirtualItemPurchased);
                Dialogs.Show("Player Unlocked", "You have unlocked " + shown.PlayerName + ".", DialogButton.Cancel("Ok"));
            }
            else
            {
                Dialogs.Show("Purchase Failed", "You need " + shown.VirtualItemPrice.ToString(CultureInfo.InvariantCulture) + " coins to buy this item.", DialogButton.Cancel("Ok"));
            }
        }
        // Coins and unlock flag have both changed by now, so one save stores them together. The
        // redraw then swaps the unlock button for the choose button; buying does not choose the
        // player.
        Quor_SaveSystem.SaveProgress();
        UpdateCoinsText();
        GetPlayerInfo();
    }

    public void SelectPlayer()
    {
        ButtonPressed();
        GameManager.Instance.CurrentPlayer = currentPlayer;
        // Kept beside the inventory, so the next launch plays it too; the progress file stays as it is.
        PlayerChoice.Save(currentPlayer);
        SetShown(ChoosePlayer, false);
    }

    public void SelectNext()
    {
        ButtonPressed();
        // No range check here: SetSelectionButtonsState disables the button at the end of the
        // roster, and Shown returns null for an index outside it.
        currentPlayer++;
        GetPlayerInfo();
    }

    public void SelectPrevious()
    {
        ButtonPressed();
        currentPlayer--;
        GetPlayerInfo();
    }

    public void BackButton()
    {
        ButtonPressed();
        if (Quor_InterfaceController.Instance is { } ui) ui.StartMainMenu(Scenes.PlayerSelection);
        else SharedUtils.ShowWarning_Quor("Quor_PlayerSelection.BackButton: no interface controller in the scene.");
    }

    public void DecreaseCoins(int amount)
    {
        // Changes the loaded progress first, so that both the label and the saved file pick up the
        // new amount.
        Save.Coins -= amount;
        UpdateCoinsText();
        Quor_SaveSystem.SaveProgress();
    }

    public void ButtonPressed() => PlaySound(SoundType.ButtonPressed);

    // The browse buttons bound the index; a stray call past either end shows nothing rather than failing.
    PlayerAttributes? Shown => currentPlayer >= 0 && currentPlayer < Players.Length ? Players[currentPlayer] : null;

    /// <summary>
    /// Read afresh on each use instead of being cached. It needs loaded progress, which is why the
    /// panel waits for OnGameInitialized before touching it.
    /// </summary>
    static SaveData Save => SaveData.Instance!;

    static void PlaySound(SoundType sound) => KitSounds.Play(sound);

    static void SetShown(GameObject? go, bool shown)
    {
        // Skips references that are unset or already destroyed, so callers can pass optional scene
        // objects without checking.
        if (go.IsAlive()) go.SetActive(shown);
    }
}
