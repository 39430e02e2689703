using TurfGuess.Platform;

/// <summary>The menu objects whose visibility follows the kit settings (scene values).</summary>
public sealed record MainMenu_UI
{
    public GameObject? ExitScreen;
    public GameObject? RateUs;
    public GameObject? MoreGames;
    public GameObject? Reset;
    public GameObject? GameStore;
    public GameObject? Facebook;
    public GameObject? Youtube;
    public GameObject? Instagram;
}
