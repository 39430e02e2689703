/*
 * Registers on waking as the level manager's `mm`, so a live manager must already exist; retry and
 * game-over quietly do nothing when their target is null.
 */
using TurfGuess.Platform;

/// <summary>The level's own game-over panel holder, with a retry.</summary>
public class MainMenu : Behaviour
{
    public GameObject? gameOver;

    protected override void Awake()
    {
        if (_GameManager.gm.IsAlive()) _GameManager.gm.mm = this;
        else Log.Warning("The in-level menu was created before the level manager; it is not registered.");
    }

    public void Retry() => _GameManager.gm?.RestartScene();

    public void GameOver() => gameOver?.SetActive(true);
}
