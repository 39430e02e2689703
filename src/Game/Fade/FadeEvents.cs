/// <summary>
/// Receiver on the fader's animated object: the fade-out animation calls
/// <see cref="OnFadeCompleted"/> at the moment the screen is fully covered.
/// </summary>
public sealed class FadeEvents : TurfGuess.Platform.Behaviour
{
    public void OnFadeCompleted()
    {
        var fader = FadeSystem.Instance;
        if (fader != null && fader.OnSceneLoaded != null)
            fader.OnSceneLoaded();
    }
}
