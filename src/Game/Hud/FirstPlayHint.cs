using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The newcomer's hint: shown on the first play of a fresh progress file, faded out once the
/// player has made a capture (and never shown again in that level).
/// </summary>
public class FirstPlayHint : Behaviour
{
    public const string Goal = "Uncover the hidden picture, then guess what it is!";
    public const string Words = "Hold and drag to steer · leave your land and loop back to capture and mow · don't touch trails or spiders";

    public Character? player;
    public CanvasGroup? group;

    /// <summary>Seconds the fade-out takes.</summary>
    public float fadeSeconds = 0.6f;

    bool leaving;

    /// <summary>A fresh progress file and no play finished yet this run.</summary>
    public static bool IsFirstPlay()
    {
        var save = PlaySession.Save;
        var plays = GameManager.Instance.PlayCount;
        return save is not null && save.Level <= 1 && save.SubLevel == 0 && save.Coins == 0 && plays <= 0;
    }

    protected override void Start()
    {
        if (!IsFirstPlay()) GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!leaving && player.IsAlive() && player.CaptureCount > 0) leaving = true;
        if (!leaving || group is null) return;
        group.alpha -= Time.unscaledDeltaTime / fadeSeconds;
        if (group.alpha <= 0f) GameObject.SetActive(false);
    }
}
