namespace TurfGuess.Game.Tests.Desktop;

/// <summary>A test that needs a virtual screen; skipped, saying why, when xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!GameProcess.XvfbAvailable) Skip = "xvfb-run is not installed (apt-get install xvfb); the window smoke test needs a virtual screen.";
    }
}
