using TurfGuess.Platform.UI;

/// <summary>
/// A built card: the light panel, its title and body, the free area between them and the button
/// row (<see cref="Content"/> is where a screen adds its own pieces), and the row's buttons in
/// the order drawn, left to right.
/// </summary>
public sealed record UiCard(Panel Panel, Text Title, Text Body, RectTransform Content, RectTransform ButtonRow, IReadOnlyList<Button> Buttons)
{
    /// <summary>The row's button with that label, or null.</summary>
    public Button? ButtonFor(string label) =>
        Buttons.FirstOrDefault(b => b.GameObject.GetComponentInChildren<Text>()?.text == label);
}
