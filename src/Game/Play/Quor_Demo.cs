using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>The kit's demonstration hooks for buttons: open the store, add score, win, lose.</summary>
public sealed class Quor_Demo : Behaviour
{
    public void OpenStore()
    {
        if (Quor_StoreManager.Instance.IsAlive()) Quor_StoreManager.Instance.OpenStore(false);
        else Log.Warning("StoreManager Instace not found !");
    }

    public void UpdateScore(int ScoreValue) => GameManager.Instance.UpdateScore(ScoreValue);

    public void GameWin() => GameManager.Instance.GameWin();

    public void GameLoose() => GameManager.Instance.GameLoose();
}
