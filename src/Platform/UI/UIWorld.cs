namespace TurfGuess.Platform.UI;

internal static class UIWorld
{
    public static readonly ComponentRegistry<Canvas> Canvases = new();
}
