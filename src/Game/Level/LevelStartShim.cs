using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// Starts play a moment after the level loads and shows the loss banner when the player is out
/// of lives. Stands in for the gameplay controller's start counter until that exists.
/// </summary>
public class LevelStartShim : Behaviour
{
    public float delay = 1f;
    public Character? player;
    public GameObject? lossBanner;

    protected override void Start()
    {
        if (GameManager.Instance.IsSFXControllerAvailable()) Quor_SFXController.Instance!.CrossFadeMusicLoop(SoundType.GamePlayMusic);
        Invoke(nameof(BeginPlay), delay);
    }

    void BeginPlay()
    {
        if (_GameManager.gm.IsAlive()) _GameManager.gm!.GameStarted();
    }

    protected override void Update()
    {
        if (lossBanner.IsAlive() && player.IsAlive() && player!.Chances > player.rules.Lives && !lossBanner!.ActiveSelf)
            lossBanner.SetActive(true);
    }
}
