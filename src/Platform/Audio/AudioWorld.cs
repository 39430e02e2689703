namespace TurfGuess.Platform;

internal static class AudioWorld
{
    public static readonly ComponentRegistry<AudioSource> Sources = new();
}
