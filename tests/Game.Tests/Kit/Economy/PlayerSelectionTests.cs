/*
 * Exercises the player selection panel: browsing, unlocking by coins or level, choosing a player,
 * and how often the panel shows its ad. Build loads the progress, lets the test edit it and
 * assembles a hidden panel around a roster made with Free, ByLevel and ByCoins; Open then
 * activates the panel and steps a frame. Edits to the progress belong in Build's callback, since
 * the opening already works on the unlock list. Checks read the widgets kept in fields,
 * SaveData.Instance for progress in memory, and SavedFlags for what reached the file.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using Entry = Quor_PlayerSelection.PlayerAttributes;

namespace TurfGuess.Game.Tests.Kit.Economy;

[Collection("Engine")]
public sealed class PlayerSelectionTests : KitTest
{
    GameObject panel = null!;
    Quor_PlayerSelection sel = null!;
    /// <summary>
    /// Holds one object per roster entry in roster order, so an index here matches the player's
    /// index.
    /// </summary>
    readonly List<GameObject> shows = new();
    Text name = null!, info = null!, coins = null!, price = null!;
    GameObject infoObject = null!, choose = null!;
    Button buy = null!, next = null!, previous = null!;

    static Entry Free(string n = "Blu") => new() { PlayerName = n, PurchaseType = ItemPurchaseTypes.None };
    /// <summary>
    /// The name and the hint follow from the level: ByLevel(3) gives L3 with "Reach level 3", the
    /// text a test later expects in the info label.
    /// </summary>
    static Entry ByLevel(int level) => new() { PlayerName = "L" + level, PurchaseType = ItemPurchaseTypes.LevelBased, LevelRequired = level, PlayerInfo = $"Reach level {level}" };
    static Entry ByCoins(int price, string n = "Pinky") => new() { PlayerName = n, PurchaseType = ItemPurchaseTypes.VirtualItem, VirtualItemPrice = price, PlayerInfo = "Buy me" };

    /// <summary>Loads the progress, lets the test change it, then builds the panel (hidden).</summary>
    void Build(Entry[] roster, Action<SaveData>? progress = null, int adCounter = 3)
    {
        // This has to come first, because the callback on the next line edits the
        // SaveData.Instance it leaves behind.
        GameManager.Instance.InitializeGame();
        progress?.Invoke(SaveData.Instance!);
        panel = new GameObject("PlayerSelectionPanel");
        // The panel stays inactive until Open, so its first activation is the opening under test.
        panel.SetActive(false);
        var canvas = UIFactory.CreateCanvas("UI");
        canvas.Transform.SetParent(panel.Transform, false);
        var ui = canvas.Transform;
        Text Label(string n) => UIFactory.CreateText(ui, n, "", 20f, Color.white);
        Button Btn(string n) => UIFactory.CreateButton(ui, n, n, null, Color.white, 20f);
        name = Label("Name");
        coins = Label("Coins");
        infoObject = UIFactory.Child(ui, "Info");
        info = UIFactory.CreateText(infoObject.Transform, "InfoText", "", 20f, Color.white);
        buy = Btn("Buy");
        price = UIFactory.CreateText(buy.Transform, "Price", "", 20f, Color.white);
        next = Btn("Next");
        previous = Btn("Previous");
        choose = Btn("Choose").GameObject;
        foreach (var e in roster)
        {
            var show = new GameObject("Show " + e.PlayerName);
            show.Transform.SetParent(panel.Transform, false);
            // The roster holds references, so an object set here is also seen through the same
            // array when the component receives it below.
            e.PlayerObject = show;
            shows.Add(show);
        }
        sel = panel.AddComponent<Quor_PlayerSelection>(s =>
        {
            s.EnablePlayerInfo = true;
            s.Players = roster;
            s.PlayerName = name;
            s.PlayerInfoObject = infoObject;
            s.PlayerInfoText = info;
            s.CoinsAmount = coins;
            s.PurchaseButton_Virtual = buy;
            s.PurchaseAmount_Virtual = price;
            s.NextPlayer = next;
            s.PreviousPlayer = previous;
            s.ChoosePlayer = choose;
            s.AdCounter = adCounter;
        });
    }

    void Open()
    {
        panel.SetActive(true);
        Host.Step();
    }

    void Reopen()
    {
        // Switching the panel off first turns the activation in Open into a new opening.
        panel.SetActive(false);
        Open();
    }

    static bool[] Flags(IEnumerable<PlayerData> list) => list.Select(p => p.isUnlocked).ToArray();

    bool[] SavedFlags()
    {
        // Parses the progress file into a separate SaveData, so the flags come from disk and
        // cannot be mistaken for those in SaveData.Instance.
        var read = new SaveData();
        Assert.True(ProgressFile.TryRead(File.ReadAllText(Quor_SaveSystem.GetSavePath()), read));
        return Flags(read.PlayersData);
    }

    [Fact]
    public void The_first_opening_with_no_progress_unlocks_only_the_first_player_and_saves()
    {
        Build(new[] { Free(), ByLevel(3), ByCoins(100) });
        // Deleted after the progress was loaded and before the panel opens, so the file SavedFlags
        // reads below must have been written by the opening.
        File.Delete(Quor_SaveSystem.GetSavePath());
        Open();
        Assert.Equal(new[] { true, false, false }, Flags(SaveData.Instance!.PlayersData));
        Assert.Equal(new[] { true, false, false }, SavedFlags());
        Assert.Equal(3, QuorSettings.GetTotalPlayers());
        Assert.Equal(("Blu", "0"), (name.text, coins.text));
        Assert.True(shows[0].ActiveSelf);
        Assert.False(shows[1].ActiveSelf || shows[2].ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { true, false, true }, 5, new[] { true, false, true, false, false })]   // grown from 3 to 5
    [InlineData(new[] { true, true, false, true }, 2, new[] { true, true, false, true })]     // shrunk: the extra entries stay
    public void The_unlock_list_grows_to_the_roster_and_never_shrinks(bool[] before, int roster, bool[] after)
    {
        // Player 0 is free and player i costs 10 * i. When the list grows from 3 to 5, players 3
        // and 4 cost 30 and 40 and must come in locked, while the three flags already there keep
        // their values. With a roster of 2, the four saved flags all stay.
        Build(Enumerable.Range(0, roster).Select(i => i == 0 ? Free() : ByCoins(10 * i, "P" + i)).ToArray(),
            s => s.PlayersData = before.Select(f => new PlayerData(f)).ToList());
        Open();
        Assert.Equal(after, Flags(SaveData.Instance!.PlayersData));
        Assert.Equal(after, SavedFlags());
    }

    [Theory]
    [InlineData(250, true, 0, "Player Unlocked", "You have unlocked Pinky.")]
    [InlineData(249, false, 249, "Purchase Failed", "You need 250 coins to buy this item.")]
    public void Buying_a_player_needs_at_least_its_price_and_saves_either_way(int have, bool unlocked, int left, string title, string message)
    {
        // Having 250 coins for a price of 250 is enough and leaves 0; with 249 the purchase fails
        // one coin short and the 249 stay.
        Build(new[] { Free(), ByCoins(250) }, s => s.Coins = have);
        Open();
        sel.SelectNext();
        Assert.True(buy.GameObject.ActiveSelf);
        Assert.Equal("250", price.text);
        // One listener after opening and browsing means that a single press makes a single
        // purchase attempt.
        Assert.Equal(1, buy.onClick.ListenerCount);
        // With the file gone, the flags read back below prove that the press itself saved, in the
        // refused case as well.
        File.Delete(Quor_SaveSystem.GetSavePath());

        buy.Press();

        var dialog = Dialogs.Current!;
        Assert.Equal((title, message), (dialog.Title, dialog.Message));
        Assert.Equal(new[] { "Ok" }, dialog.Choices.Select(c => c.Label));
        Assert.True(dialog.Choices[0].IsCancel);
        Assert.Equal(left, SaveData.Instance!.Coins);
        Assert.Equal(left.ToString(), coins.text);
        Assert.Equal(new[] { true, unlocked }, SavedFlags());
        // The two buttons trade places: an unlocked player loses the purchase button and gains
        // choose, a refused one keeps the purchase button and stays without choose.
        Assert.Equal(!unlocked, buy.GameObject.ActiveSelf);
        Assert.Equal(unlocked, choose.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_level_player_unlocks_from_its_level_without_a_purchase(int level, bool unlocked)
    {
        // The second player needs level 3. At level 2 it shows its hint and cannot be chosen; at
        // level 3 the hint goes and choose appears. The purchase button stays hidden in both
        // cases, since coins play no part.
        Build(new[] { Free(), ByLevel(3) }, s => s.Level = level);
        Open();
        sel.SelectNext();
        Assert.Equal(unlocked, choose.ActiveSelf);
        Assert.Equal(!unlocked, infoObject.ActiveSelf);
        Assert.False(buy.GameObject.ActiveSelf);
        if (!unlocked) Assert.Equal("Reach level 3", info.text);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(3, false)]
    public void The_browse_buttons_stop_at_both_ends_with_and_without_locks(int roster, bool locks)
    {
        QuorSettings.Instance.LockPlayers = locks;
        Build(Enumerable.Range(0, roster).Select(i => i == 0 ? Free() : ByCoins(100, "P" + i)).ToArray());
        Open();
        Assert.False(previous.interactable);
        Assert.Equal(roster > 1, next.interactable);
        // Takes roster - 1 steps to reach the last player: none for a roster of 1, where both
        // browse buttons stay off, and two for a roster of 3.
        for (var i = 1; i < roster; i++) sel.SelectNext();
        Assert.Equal(roster > 1, previous.interactable);
        Assert.False(next.interactable);
        // Without locks a coin player shows no purchase button.
        Assert.Equal(locks && roster > 1, buy.GameObject.ActiveSelf);
        Assert.True(shows[roster - 1].ActiveSelf);
    }

    [Fact]
    public void The_chosen_player_hides_choose_and_the_choice_is_not_saved()
    {
        // Level 1 is enough for the second player, so it can be chosen without a purchase or a
        // change to the progress.
        Build(new[] { Free(), ByLevel(1) });
        Open();
        Assert.False(choose.ActiveSelf);
        sel.SelectNext();
        Assert.True(choose.ActiveSelf);
        // The text is taken after the opening has saved, so a difference found after SelectPlayer
        // could only come from choosing.
        var saved = File.ReadAllText(Quor_SaveSystem.GetSavePath());
        sel.SelectPlayer();
        Assert.Equal(1, GameManager.Instance.CurrentPlayer);
        Assert.False(choose.ActiveSelf);
        Assert.Equal(saved, File.ReadAllText(Quor_SaveSystem.GetSavePath()));
        // Player 1 is now the current one, so going back to player 0 must offer choose again.
        sel.SelectPrevious();
        Assert.True(choose.ActiveSelf);
    }

    [Theory]
    // saved level, chosen file's text, the player of the next launch
    [InlineData(3, null, 1)]
    [InlineData(2, null, 0)]
    [InlineData(3, "{ \"player\": 9 }", 0)]
    [InlineData(3, "{ player", 0)]
    public void The_chosen_player_is_kept_beside_the_inventory_for_the_next_launch_while_it_stays_unlocked(int level, string? file, int next)
    {
        // This roster asks only for level 1, so the second player can be chosen at a saved level
        // of 2 as well. Whether the choice lasts is settled by the next launch below.
        Build(new[] { Free(), ByLevel(1) }, p => p.Level = level);
        Open();
        sel.SelectNext();
        sel.SelectPlayer();
        Assert.True(File.Exists(PlayerChoice.GetPath()));
        // Replaces the kept choice. Player 9 sits in valid JSON and leads back to player 0 with
        // the file left alone; the cut-off text also leads to 0, but its file is set aside as
        // damaged.
        if (file is not null) File.WriteAllText(PlayerChoice.GetPath(), file);

        // The next launch: the roster's second look (Frosty) needs level 3.
        Engine.Reset();
        // The data path is set again after the reset and before InitializeGame, so the new launch
        // finds the progress and the choice written above.
        Application.persistentDataPath = DataDir;
        GameManager.Instance.InitializeGame();
        Assert.Equal(next, GameManager.Instance.CurrentPlayer);
        Assert.Equal(file == "{ player", File.Exists(PlayerChoice.GetPath() + DataFiles.DamagedSuffix));
    }

    [Theory]
    [InlineData(3, new[] { 1, 4, 7 })]
    [InlineData(1, new[] { 1 })]
    public void The_panel_ad_comes_at_the_first_opening_of_each_period(int adCounter, int[] withAd)
    {
        Build(new[] { Free() }, adCounter: adCounter);
        var seen = new List<int>();
        for (var opening = 1; opening <= 7; opening++)
        {
            // Comparing the count before and after ties an ad to its opening. The panel is still
            // hidden on the first pass, so Reopen makes opening 1. A counter of 3 gives ads at 1,
            // 4 and 7 of the seven openings; a counter of 1 gives one at opening 1 and no more.
            var before = sel.AdsShown;
            Reopen();
            if (sel.AdsShown > before) seen.Add(opening);
        }
        Assert.Equal(withAd, seen);
    }
}
