using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

/// <summary>
/// The main menu panel: on every activation it restores the time scale, starts the game manager,
/// sets the buttons' visibility from the kit settings, asks for the menu's ad placement and starts
/// the menu music. Its handlers are the menu's buttons.
/// </summary>
public sealed class Quor_MainMenu : Behaviour
{
    public const string ShareLine = " Get this game now , It is awesome !";
    public const string ShareAlertTitle = "Share Successfull";
    public const string ShareAlertMessage = "Thank you for sharing our game.";

    // Scene values.
    public GameObject? SettingsScreen;
    public MainMenu_UI MainMenuUI = new();

    protected override void OnEnable()
    {
        Time.timeScale = QuorSettings.GetDefaultTimeScale();
        var manager = GameManager.Instance;
        manager.OnGameInitialized += InitializeController;
        manager.InitializeGame();
        AdsManager.ShowAds(PlacementNames.MainMenu);
        KitSounds.Controller?.PlayMusicLoop(SoundType.MenusMusic);
    }

    public void InitializeController()
    {
        GameManager.Instance.OnGameInitialized -= InitializeController;
        SetActive(SettingsScreen, false);
        SetActive(MainMenuUI.GameStore, QuorSettings.IsGameStoreEnabled());
        if (QuorSettings.GetPlatform() == Platforms.UDP)
        {
            SetActive(MainMenuUI.GameStore, false);
            SetActive(MainMenuUI.RateUs, false);
            SetActive(MainMenuUI.MoreGames, false);
        }
        if (QuorSettings.GetProjectStage() == Stage.PRODUCTION) SetActive(MainMenuUI.Reset, false);
        // The menu only ever shows the social buttons, and only while a link is still unset
        // ("Not Fetched"); otherwise they keep the state the scene gave them.
        ShowIfNot(MainMenuUI.Facebook, QuorSettings.GetFacebookURL());
        ShowIfNot(MainMenuUI.Youtube, QuorSettings.GetYoutubeURL());
        ShowIfNot(MainMenuUI.Instagram, QuorSettings.GetInstagramURL());
    }

    static void ShowIfNot(GameObject? button, string? link)
    {
        if (link != null && link.Contains("Not")) SetActive(button, true);
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }

    static void ButtonPressed()
    {
        KitSounds.Play(SoundType.ButtonPressed);
    }

    public void PlayGame()
    {
        ButtonPressed();
        Quor_InterfaceController.Instance?.StartGamePlay();
    }

    public void PlayerSelection()
    {
        ButtonPressed();
        Quor_InterfaceController.Instance?.StartPlayerSelection();
    }

    public void OpenGameStore()
    {
        ButtonPressed();
        if (Quor_StoreManager.Instance.IsAlive()) Quor_StoreManager.Instance.OpenStore(false);
        else SharedUtils.ShowMessage_Quor("Quor_StoreManager is not present in the scene or it is disabled: OpenGameStore()");
    }

    public void OpenSettingsScreen()
    {
        ButtonPressed();
        SetActive(SettingsScreen, true);
    }

    public void CloseSettingsScreen()
    {
        ButtonPressed();
        SetActive(SettingsScreen, false);
    }

    public void OpenExitScreen()
    {
        ButtonPressed();
        SetActive(MainMenuUI.ExitScreen, true);
    }

    public void CloseExitScreen()
    {
        ButtonPressed();
        SetActive(MainMenuUI.ExitScreen, false);
    }

    public void ExitGame() => Application.Quit();

    public void OpenMoreGames()
    {
        ButtonPressed();
        Links.Open(QuorSettings.GetMoreGamesURL());
    }

    public void RateGame()
    {
        switch (QuorSettings.GetPlatform())
        {
            case Platforms.Google:
            case Platforms.Apple:
                Services.ReviewPrompt.RequestReview(QuorSettings.GetRateUsURL());
                break;
            case Platforms.Amazon:
                Links.Open(QuorSettings.GetRateUsURL());
                break;
        }
    }

    public void ShareGame()
    {
        var text = Application.productName + "\n" + ShareLine;
        Services.ShareSheet.Share(text, QuorSettings.GetRateUsURL(), result =>
        {
            if (result == ShareResult.Done)
                Dialogs.Show(ShareAlertTitle, ShareAlertMessage, DialogButton.Cancel("Ok"));
        });
    }

    public void Facebook() => Links.Open(QuorSettings.GetFacebookURL());

    public void Youtube() => Links.Open(QuorSettings.GetYoutubeURL());

    public void Instagram() => Links.Open(QuorSettings.GetInstagramURL());

    /// <summary>
    /// A fresh start: a new record and file (the next panel refreshes show it), and the store items
    /// bought with the old coins go with it.
    /// </summary>
    public void ResetGame()
    {
        Quor_SaveSystem.ResetProgress();
        StoreInventory.Clear();
    }
}
