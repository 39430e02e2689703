using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.Shared;

namespace VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The game flow's process-wide object: loads the progress once before any kit component starts
/// and tells them (<see cref="OnGameInitialized"/>), keeps the values that must survive a scene
/// reload, and relays a level's outcome to the play session. A plain object, created on first use
/// and never destroyed; its creation asks for the screen fader (<see cref="PersistentObjects"/>).
/// </summary>
public sealed class GameManager
{
    public delegate void onGameInitialized();
    public delegate void onStartCounterCompleted();

    static GameManager? instance;

    public event onGameInitialized? OnGameInitialized;
    public event onStartCounterCompleted? OnStartCounterCompleted;

    /// <summary>Set at creation and read by nothing: the level the flow uses is the saved <c>Level</c>.</summary>
    public int CurrentLevel;
    public int CurrentPlayer;
    public int Score;
    /// <summary>Finished plays counted for the rate-us prompt; never saved.</summary>
    public int PlayCount;
    public bool dontShowRateUsInSession;
    /// <summary>Set just before the gameplay is re-entered; the panel switcher reads and clears it.</summary>
    public bool ReloadGame;
    public Scenes NextSceneToLoad = Scenes.SplashScreen;

    // The gameplay controller of the loaded scene; it may outlive its object across a reload
    // until the next InitializeGC, so every use checks it is alive.
    public Quor_GamePlay? GC { get; private set; }

    /// <summary>The gameplay controller the relays reach, when it is alive and its panel shown.</summary>
    internal Quor_GamePlay? Controller => GC.IsAlive() && GC.IsActiveAndEnabled ? GC : null;

    GameManager()
    {
    }

    public static GameManager Instance
    {
        get
        {
            if (instance == null)
            {
                // Stored before the fader is asked for, so nothing the fader runs can make a second manager.
                instance = new GameManager { CurrentLevel = 1 };
                instance.CreateSceneObjects();
            }
            return instance;
        }
    }

    /// <summary>
    /// Loads the progress on the first call of the process, then notifies every subscriber at
    /// once, in subscription order.
    /// </summary>
    public void InitializeGame()
    {
        if (SaveData.Instance == null)
        {
            SaveData.Instance = new SaveData();
            Quor_SaveSystem.LoadProgress();
            PlayerChoice.Restore();
        }
        OnGameInitialized?.Invoke();
    }

    /// <summary>The screen fader object, made by the one home of the survivors when there is none yet.</summary>
    public void CreateSceneObjects() => PersistentObjects.EnsureFader();

    /// <summary>True when the audio controller's instance exists and has not been destroyed.</summary>
    public bool IsSFXControllerAvailable() => KitSounds.Controller is not null;

    /// <summary>Finds the gameplay controller among the active objects; empty when there is none.</summary>
    public void InitializeGC()
    {
        GC = EngineObject.FindObjectOfType<Quor_GamePlay>();
    }

    public void StartCounterComplete() => OnStartCounterCompleted?.Invoke();

    /// <summary>Adds to the play's score (negative values lower it) and refreshes the controller's label.</summary>
    public void UpdateScore(int ScoreValue)
    {
        Score += ScoreValue;
        RelayToController(nameof(UpdateScore))?.UpdateScore();
    }

    /// <summary>A win for the controller in <see cref="GC"/>, through the play session's one ending.</summary>
    public void GameWin() => PlaySession.Current.End(PlayEnd.Win);

    /// <summary>A loss (the last life's route) for the controller in <see cref="GC"/>, through the play session's one ending.</summary>
    public void GameLoose() => PlaySession.Current.End(PlayEnd.OutOfHearts);

    Quor_GamePlay? RelayToController(string operation)
    {
        if (GC.IsAlive()) return GC;
        SharedUtils.ShowWarning_Quor($"GameManager.{operation}: no gameplay controller in the scene; ignored.");
        return null;
    }

    /// <summary>Forgets the manager so the next use makes a new one (tests).</summary>
    public static void Reset() => instance = null;
}
