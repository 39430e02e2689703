using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The three full-screen panels of the "GamePlay" scene and their switcher. Each panel is a plain
/// holder object; its screens are canvases under it, so hiding a panel hides all of them.
/// </summary>
public static class ScenePanels
{
    public sealed record Panels(GameObject MainMenu, GameObject PlayerSelection, GameObject GamePlay, GameplayPanelBuilder.GameplayPanel Gameplay);

    /// <summary>Builds the panels (all hidden); <see cref="AddSwitcher"/> then shows the right one.</summary>
    public static Panels Build(Canvas levelHud, Character player)
    {
        var main = Holder("MainMenuPanel");
        var selection = Holder("PlayerSelectionPanel");
        var gameplay = Holder("GamePlayPanel");
        levelHud.Transform.SetParent(gameplay.Transform, false);
        MainMenuPanelBuilder.Build(main);
        PlayerSelectionPanelBuilder.Build(selection);
        var built = GameplayPanelBuilder.Build(gameplay, player);
        return new Panels(main, selection, gameplay, built);
    }

    /// <summary>Made last, once the level exists: its creation shows the menu (or the gameplay after a retry).</summary>
    public static void AddSwitcher(Panels panels)
    {
        new GameObject("FPS Counter").AddComponent<FrameRateCounter>();
        new GameObject("InterfaceController").AddComponent<Quor_InterfaceController>(c => c.SetPanels(panels.MainMenu, panels.PlayerSelection, panels.GamePlay));
    }

    static GameObject Holder(string name)
    {
        var go = new GameObject(name) { Layer = 5 };
        go.SetActive(false);
        return go;
    }
}
