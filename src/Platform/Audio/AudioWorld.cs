/*
 * Looks up the current engine world's sources on each access.
 */
namespace TurfGuess.Platform;

internal static class AudioWorld
{
    public static ComponentRegistry<AudioSource> Sources => Engine.World.AudioSources;
}
