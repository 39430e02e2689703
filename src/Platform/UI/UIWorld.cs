/*
 * Looks up Engine.World at each read and keeps no copy.
 */
namespace TurfGuess.Platform.UI;

internal static class UIWorld
{
    public static ComponentRegistry<Canvas> Canvases => Engine.World.Canvases;
}
