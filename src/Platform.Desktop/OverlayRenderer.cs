namespace TurfGuess.Platform.Desktop;

/// <summary>Screen-space extras drawn over the UI (the on-screen joystick).</summary>
internal sealed class OverlayRenderer
{
    public void Draw()
    {
    }
}
