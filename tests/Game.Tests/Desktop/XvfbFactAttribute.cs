namespace TurfGuess.Game.Tests.Desktop;

/// <summary>
/// A test that needs a virtual screen; skipped, saying why, when Xvfb is not installed, unless the
/// run demands the window tests (CI sets <see cref="VirtualScreen.RequireVariable"/>=1): then it
/// runs and fails.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!GameProcess.XvfbAvailable && Environment.GetEnvironmentVariable(VirtualScreen.RequireVariable) != "1")
            Skip = "Xvfb is not installed (apt-get install xvfb); the window smoke test needs a virtual screen.";
    }
}
