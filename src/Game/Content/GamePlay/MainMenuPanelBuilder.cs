using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The main-menu panel of the "GamePlay" scene: for now a title over the resting level and a Play
/// button that opens the gameplay panel. The menu screen fills this panel in.
/// </summary>
public static class MainMenuPanelBuilder
{
    /// <summary>Builds the panel's contents under <paramref name="panel"/> (a plain, full-screen holder).</summary>
    public static void Build(GameObject panel)
    {
        var canvas = UIFactory.CreateCanvas("MainMenuCanvas", sortingOrder: 10);
        canvas.Transform.SetParent(panel.Transform, false);
        var root = canvas.Transform;

        var title = UIFactory.CreateText(root, "Title", "Turf Guess", 96f, Color.white);
        title.bold = true;
        title.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 130f), new Vector2(0.5f, 1f));

        var play = UIFactory.CreateButton(root, "PlayButton", "PLAY", () => Quor_InterfaceController.Instance?.StartGamePlay(), Color.FromHex("#FF6B35"), 30f);
        play.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(320f, 88f), new Vector2(0.5f, 0f));
    }
}
