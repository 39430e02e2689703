namespace TurfGuess.Platform;

/// <summary>Pointer, keys and named axes for this frame, filled by the backend or a script.</summary>
public static class Input
{
    internal static void BeginFrame(float unscaledDelta)
    {
    }

    internal static void Reset()
    {
    }
}
