namespace TurfGuess.Platform.UI;

/// <summary>
/// Put on a screen whose left and right (arrows, d-pad) mean something else, such as browsing:
/// inside it the focus moves only up and down and with Tab.
/// </summary>
public sealed class FocusScope : Component
{
    public bool horizontalMoves { get; set; } = true;
}
