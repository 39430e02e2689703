using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.QuorKit.Settings;

/// <summary>
/// The panel switcher of the main game scene: decides which of the three full-screen panels
/// (main menu, player selection, gameplay) is shown when the scene starts, switches between them
/// (behind the screen fader when the settings ask for fading) and reloads the scene on request.
/// </summary>
public sealed class Quor_InterfaceController : Behaviour
{
    /// <summary>The panel switcher of the loaded scene.</summary>
    public static Quor_InterfaceController? Instance { get; private set; }

    bool DontOverrideActivation;
    GameObject? MainMenu;
    GameObject? PlayerSelection;
    GameObject? GamePlay;

    /// <summary>The scene's values; the builder sets them before the controller wakes.</summary>
    public void SetPanels(GameObject mainMenu, GameObject playerSelection, GameObject gamePlay, bool dontOverrideActivation = false)
    {
        MainMenu = mainMenu;
        PlayerSelection = playerSelection;
        GamePlay = gamePlay;
        DontOverrideActivation = dontOverrideActivation;
    }

    internal GameObject? MainMenuPanel => MainMenu;
    internal GameObject? PlayerSelectionPanel => PlayerSelection;
    internal GameObject? GamePlayPanel => GamePlay;

    protected override void Awake()
    {
        // A second switcher leaves the panels alone and does not replace the live one.
        if (Instance.IsAlive()) return;
        SetUpPanels();
        Instance = this;
    }

    void SetUpPanels()
    {
        if (DontOverrideActivation) return;
        if (GameManager.Instance.ReloadGame)
        {
            SetActive(MainMenu, false);
            SetActive(PlayerSelection, false);
            SetActive(GamePlay, true);
            GameManager.Instance.ReloadGame = false;
        }
        else
        {
            SetActive(MainMenu, true);
            SetActive(PlayerSelection, false);
            SetActive(GamePlay, false);
        }
    }

    protected override void Start()
    {
        if (FindObjectOfType<FrameRateCounter>() is { } counter)
            counter.mode = QuorSettings.GetProjectStage() == Stage.PRODUCTION ? FrameRateCounterMode.Disabled : FrameRateCounterMode.Normal;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Back to the main menu from the gameplay panel or from player selection; other values do nothing.</summary>
    public void StartMainMenu(Scenes scene)
    {
        if (scene == Scenes.GamePlay) SwitchPanel(GamePlay, MainMenu);
        else if (scene == Scenes.PlayerSelection) SwitchPanel(PlayerSelection, MainMenu);
    }

    public void StartPlayerSelection() => SwitchPanel(MainMenu, PlayerSelection);

    public void StartGamePlay() => SwitchPanel(MainMenu, GamePlay);

    public void ReloadMainMenu(bool reload)
    {
        if (reload) ReloadScene();
        else SwitchPanel(GamePlay, MainMenu);
    }

    /// <summary>Restarts the gameplay: a scene reload, or the panel hidden and shown again (its set-up runs again).</summary>
    public void ReloadGamePlay(bool reload)
    {
        if (reload)
        {
            ReloadScene();
            return;
        }
        // The replay wish is met here; left set, it would send a later reload to the gameplay.
        GameManager.Instance.ReloadGame = false;
        SwitchPanel(GamePlay, GamePlay);
    }

    public void ReloadScene()
    {
        Time.timeScale = QuorSettings.GetDefaultTimeScale();
        var scene = SceneManager.GetActiveScene().name;
        if (QuorSettings.EnableFadeTransition() && FadeSystem.Instance.IsAlive())
        {
            // The new play is built a step a frame while the fader covers the screen; the covered
            // frame opens that build instead of building the whole level at once.
            if (SceneManager.LoadSceneAsync(scene) is { } ahead) ahead.allowSceneActivation = false;
            FadeSystem.Instance.LoadScene(scene);
        }
        else SceneManager.LoadScene(scene);
    }

    void SwitchPanel(GameObject? hide, GameObject? show)
    {
        Time.timeScale = QuorSettings.GetDefaultTimeScale();
        if (QuorSettings.EnableFadeTransition() && FadeSystem.Instance.IsAlive())
        {
            FadeSystem.Instance.LoadScene(hide, show);
            return;
        }
        SetActive(hide, false);
        SetActive(show, true);
    }

    static void SetActive(GameObject? panel, bool active)
    {
        if (panel.IsAlive()) panel.SetActive(active);
        else Log.Error($"Quor_InterfaceController: a panel is not set in the scene; cannot {(active ? "show" : "hide")} it.");
    }

    /// <summary>Forgets the live switcher (the engine reset drops its object).</summary>
    public static void Reset() => Instance = null;
}
