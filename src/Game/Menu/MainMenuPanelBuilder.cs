using TurfGuess.Platform;

/// <summary>The main-menu panel of the "GamePlay" scene: the title screen over the resting level.</summary>
public static class MainMenuPanelBuilder
{
    /// <summary>Builds the panel's contents under <paramref name="panel"/> (a plain, full-screen holder).</summary>
    public static void Build(GameObject panel) => MainMenuScreen.Build(panel);
}
