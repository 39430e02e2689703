using TurfGuess.Platform;

/// <summary>Hides the pause button once the play has ended; the result dialogues lead on from there.</summary>
public sealed class GameplayHud : Behaviour
{
    public Quor_GamePlay? controller;
    public GameObject? pauseButton;

    protected override void LateUpdate()
    {
        if (!controller.IsAlive() || !pauseButton.IsAlive()) return;
        var shown = !controller.IsGameEnded;
        if (pauseButton.ActiveSelf != shown) pauseButton.SetActive(shown);
    }
}
