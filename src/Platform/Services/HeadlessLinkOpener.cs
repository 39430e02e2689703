namespace TurfGuess.Platform;

/// <summary>The default link opener: opens nothing, writes one information line.</summary>
public sealed class HeadlessLinkOpener : ILinkOpener
{
    public bool Open(string url)
    {
        Log.Info($"Link not opened (no desktop opener installed): {url}");
        return true;
    }
}
