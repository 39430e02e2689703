using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The player-selection panel of the "GamePlay" scene: an empty placeholder with a way back to the
/// main menu, filled in by the player-selection screen.
/// </summary>
public static class PlayerSelectionPanelBuilder
{
    public static void Build(GameObject panel)
    {
        var canvas = UIFactory.CreateCanvas("PlayerSelectionCanvas", sortingOrder: 10);
        canvas.Transform.SetParent(panel.Transform, false);
        var root = canvas.Transform;
        UIFactory.CreateFullScreenPanel(root, "Backdrop", Color.FromHex("#0D1220").WithAlpha(0.6f));
        var back = UIFactory.CreateButton(root, "BackButton", "BACK", () => Quor_InterfaceController.Instance?.StartMainMenu(VeltraneInteractive.QuorKit.Generic.Scenes.PlayerSelection), Color.FromHex("#A0AEC0"), 24f);
        back.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(200f, 64f), new Vector2(0f, 1f));
    }
}
