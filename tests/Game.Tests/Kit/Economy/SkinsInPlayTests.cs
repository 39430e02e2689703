/*
 * Runs the gameplay scene to see that choices made in the menus reach the player object. Load
 * registers the scene with a layout that has no spider routes, loads it and returns its
 * PlayerMovement, on which the tests look for looks, colours and worn items. One test sets the
 * current player and starts play. The other buys the crown, switches it off and loads the scene
 * again, to see that the store is still the same instance.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Kit.Economy;

/// <summary>The level's player plays the look chosen on the selection panel.</summary>
[Collection("Engine")]
public sealed class SkinsInPlayTests : KitTest
{
    PlayerMovement Load()
    {
        GamePlayScene.Layout = new LevelLayout { SpiderRoutes = [] };
        GamePlayScene.Register();
        Host.LoadScene(GamePlayScene.Name);
        Host.StepFrames(3);
        return EngineObject.FindObjectOfType<PlayerMovement>()!;
    }

    /// <summary>
    /// Leaves out inactive children, so only looks being shown count; an old look left on beside
    /// the new one would make the array longer.
    /// </summary>
    static string[] ShownLooks(PlayerMovement p) =>
        p.GameObject.GetComponentsInChildren<SkinLook>().Select(l => l.skin!.Name).ToArray();

    [Theory]
    [InlineData(4, 4)]
    [InlineData(99, 0)]
    public void The_next_play_shows_the_chosen_look_and_colours_trail_and_territory(int chosen, int played)
    {
        var player = Load();
        var selection = EngineObject.FindObjectOfType<Quor_PlayerSelection>(true)!;
        // The panel's roster and PlayerSkins.All must keep the same order, because one index picks
        // from both.
        Assert.Equal(PlayerSkins.All.Select(s => s.Name), selection.Players.Select(p => p.PlayerName));
        Assert.Equal(new[] { PlayerSkins.All[0].Name }, ShownLooks(player));

        // CurrentPlayer accepts 99 although no such player exists. Starting play then shows look 0
        // and logs the index, while index 4 is shown as it is and logs nothing.
        GameManager.Instance.CurrentPlayer = chosen;
        // With the fade off, the two frames stepped below are enough for the look to change.
        QuorSettings.Instance.FadeTransition = false;
        Quor_InterfaceController.Instance!.StartGamePlay();
        Host.StepFrames(2);

        var skin = PlayerSkins.All[played];
        Assert.Equal(new[] { skin.Name }, ShownLooks(player));
        // Alpha is part of the comparison: the body keeps the alpha the player already had, while
        // the trail has a fixed 0.65.
        Assert.Equal(skin.Body.WithAlpha(player.color.a), player.color);
        Assert.Equal(skin.Body.WithAlpha(0.65f), player.Transform.Find("Trail")!.GetComponent<TrailRenderer>()!.material.color);
        Assert.Equal(player.color, player.areaMeshRend!.material.color);
        Assert.Equal(TerritoryEdge.Shade(player.color), player.areaMeshRend.Transform.Find("YouAreaEdge")!.GetComponent<MeshRenderer>()!.material.color);
        Assert.Equal(chosen != played, Logs.Any(l => l.Message.Contains($"player {chosen} is not among the {PlayerSkins.All.Count} players")));
    }

    [Fact]
    public void Bought_items_show_on_the_player_and_follow_their_switch_and_the_store_survives_a_reload()
    {
        var player = Load();
        var store = Quor_StoreManager.Instance!;
        // Searches inactive children as well, because an item that is not worn stays in the
        // hierarchy switched off.
        GameObject Worn(string name) => player.GameObject.GetComponentsInChildren<Transform>(true).First(t => t.GameObject.Name == name).GameObject;
        Assert.False(Worn("Crown").ActiveSelf);

        SaveData.Instance!.Coins = 150;
        // The store takes a position in its list and not an identifier, so the crown is looked up
        // in StoreItems.All. The balance of 150 must cover it, or the dialog would be a refusal
        // without a Purchase choice.
        store.QueuePurchaseVirtualItem(StoreItems.All.ToList().FindIndex(i => i.Identifier == StoreItems.Crown));
        Dialogs.Current!.Press("Purchase");
        Dialogs.Current.Press("Ok");
        Host.Step();
        Assert.True(Worn("Crown").ActiveSelf);
        Assert.True(File.Exists(StoreInventory.GetPath()));

        // The badge shows the balance as the menu does, whatever the kit wrote on it.
        SaveData.Instance.Coins = 1560;
        store.OpenStore(false);
        Host.Step();
        Assert.Equal("1,560", store.Coins!.text);
        // Escape shuts the store over the menu, and the menu does not take it as well.
        Host.PressKey(KeyCode.Escape);
        Host.StepFrames(2);
        Assert.False(store.StorePanel!.ActiveSelf);
        Assert.False(EngineObject.FindObjectOfType<MenuKeys>()!.exitScreen!.ActiveSelf);

        StoreInventory.SetOn(StoreItems.Crown, false);
        Host.Step();
        Assert.False(Worn("Crown").ActiveSelf);

        SceneManager.LoadScene(GamePlayScene.Name);
        Host.StepFrames(3);
        Assert.Same(store, Quor_StoreManager.Instance);
        // Inactive stores are counted too, so a second one hidden by the reload would be noticed.
        Assert.Single(EngineObject.FindObjectsOfType<Quor_StoreManager>(true));
    }
}
