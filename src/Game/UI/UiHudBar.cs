using TurfGuess.Platform.UI;

/// <summary>The built HUD bar and its three slots: hearts go left, the meter in the centre, figures right.</summary>
public sealed record UiHudBar(Panel Bar, RectTransform Left, RectTransform Centre, RectTransform Right);
