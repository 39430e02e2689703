using TurfGuess.Platform;

/// <summary>
/// Starts play a moment after the level loads and shows the loss banner when the player is out
/// of lives. Stands in for the gameplay controller's start counter until that exists.
/// </summary>
public class LevelStartShim : Behaviour
{
    public float delay = 1f;
    public Character? player;
    public GameObject? lossBanner;

    protected override void Start() => Invoke(nameof(BeginPlay), delay);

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
