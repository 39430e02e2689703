/*
 * Prepares a play whenever the gameplay panel is enabled and keeps its displays current. OnEnable
 * subscribes InitializeController to the game manager's event and asks for initialisation; the
 * handler then reads the save, lays out the panel, and activates and places the player, in that
 * order because later steps use fields filled by earlier ones. A start counter, if enabled, ends
 * by telling the level manager to start. Phase and outcome live in PlaySession, which is set up
 * here and left again when the panel is disabled.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// The gameplay controller on the gameplay panel: every time the panel is shown it resets the
/// play, lays out the panel, activates the chosen player and runs the 3-2-1-"GO" start counter
/// that lets play begin. It keeps the score and sub-level displays current. The end of a play
/// (win, loss, rewards, review requests, pause, leaving) is in the other half of the class.
/// </summary>
public sealed partial class Quor_GamePlay : Behaviour
{
    // Configuration (scene values).
    public bool DeactivateOnStart;
    public PlayerAttributes[] Players = Array.Empty<PlayerAttributes>();
    public bool RandomSpawn;
    public Transform[] SpawnPoints = Array.Empty<Transform>();
    public bool DebugStartPlayer;
    public int StartPlayer;
    public int GameTime;
    public bool EnableStartCounter;
    public bool EnableScoring;
    public bool EnableSceneReload;
    public bool EnableSublevelSystem;
    public int TotalSubLevels = 3;
    public bool EnableRewardSystem;
    public RewardData GameReward = new();
    public bool firstReviewAsked;
    public bool EnableReviveSystem;
    public int ReviveCountdown;
    /// <summary>
    /// Used after the first review request while the save holds no counter of its own: a win asks
    /// when PlayCount % RateCounter is RateCounter - 1, so 5 asks at counts 4 and 9. Zero or less
    /// logs an error and never asks.
    /// </summary>
    public int RateCounter;
    public int FirstRateDisplayInterval = 2;
    /// <summary>
    /// Copied into the save by UserRatedApp, where any non-zero value takes precedence over
    /// RateCounter and FirstRateDisplayInterval.
    /// </summary>
    public int AfterRatingDisplayInterval = 10;
    public float GameWinDelay;
    public float GameLooseDelay;
    /// <summary>
    /// Wins between ad placements, counted from the first: 3 shows one at the first, fourth and
    /// seventh win, and 0 at the first win only.
    /// </summary>
    public int LevelWinCounter = 3;
    public int LevelLooseCounter = 3;

    // User interface (scene values).
    public GameObject? ScorePanel;
    public Text? ScoreText;
    public GameObject? SubLevelPanel;
    public Text? SubCurrentLevel;
    public Text? SubNextLevel;
    public Image? SubLevelProgress;
    public GameObject? StartCounterObject;
    public Text? StartCounterText;
    public GameObject? PauseDialogue;
    public GameObject? ExitDialogue;
    public GameObject? RewardPanel;
    public Text? RewardText;
    public GameObject? GameWinDialogue;
    public GameObject? GameWinTitleObject;
    public GameObject? SubLevelWinTitleObject;
    public GameObject? GameWinMenuButton;
    public GameObject? GameWinNextButton;
    public GameObject? GameLooseDialogue;
    public Button? ReviveButton;
    public Image? ReviveFill;

    // Play state.
    GameObject? currentPlayerObj;
    int currentPlayer;
    /// <summary>
    /// Read from the save at set-up and not raised when a win increments the saved level, so a
    /// level-based reward pays for the level just won: base 10 on level 4 gives 40.
    /// </summary>
    int currentLevel;
    int startCounter;
    int currentSublevel;
    int reviveCounter;
    int rewardAmount;
    /// <summary>
    /// Set-up leaves both outcome counters alone, so the ad rhythm carries over from play to play
    /// on the same controller.
    /// </summary>
    int currentWinCounter;
    int currentLooseCounter;

    // The play's latch lives in the session: true once this controller's play is won or lost.
    bool GameEnded => PlaySession.Current.IsDecided(this);

    internal int CurrentLevelOfPlay => currentLevel;
    internal int CurrentSublevel => currentSublevel;
    internal int StartCounterValue => startCounter;
    internal int RewardAmount => rewardAmount;
    internal bool IsGameEnded => GameEnded;

    internal GameObject? CurrentPlayerObject => currentPlayerObj;

    /// <summary>Sub-levels per level as the play uses them: at least one.</summary>
    int SubLevelsPerLevel => Math.Max(1, TotalSubLevels);

    protected override void OnEnable()
    {
        // Subscribing comes first so that an event raised during the calls below is not missed.
        GameManager.Instance.OnGameInitialized += InitializeController;
        GameManager.Instance.InitializeGame();
        GameManager.Instance.InitializeGC();
        PlaySession.Sound?.CrossFadeMusicLoop(SoundType.GamePlayMusic);
    }

    protected override void OnDisable()
    {
        // A panel hidden before the progress was ready must not run a stale set-up later.
        GameManager.Instance.OnGameInitialized -= InitializeController;
        PlaySession.Current.Leave(this);
    }

    public void InitializeController()
    {
        // Unsubscribing here gives one set-up per showing, even if the event is raised again while
        // the panel stays open.
        GameManager.Instance.OnGameInitialized -= InitializeController;
        InitializeVariables();
        InitializeUI();
        ActivatePlayer();
        SpawnPlayer();
        PlayStats.Plays++;
    }

    public void InitializeVariables()
    {
        // Progress must be loaded by now; a null save would throw on the reads below.
        var save = PlaySession.Save!;
        GameManager.Instance.Score = 0;
        startCounter = 3;
        rewardAmount = 0;
        // Clears the last outcome, which makes GameEnded false and lets this controller be
        // concluded again. The phase becomes Counter even with the counter off, and then
        // ResumeGame is the only method of this class that starts play.
        PlaySession.Current.SetUp(this, EnableStartCounter);
        currentSublevel = save.SubLevel;
        currentLevel = save.Level;
        currentPlayer = GameManager.Instance.CurrentPlayer;
        if (EnableSublevelSystem && TotalSubLevels <= 0)
            Log.Error($"Quor_GamePlay: TotalSubLevels is {TotalSubLevels}; each win completes the level.");
    }

    public void InitializeUI()
    {
        SetShown(PauseDialogue, false);
        SetShown(ExitDialogue, false);
        SetShown(GameLooseDialogue, false);
        SetShown(GameWinDialogue, false);
        SetShown(ReviveButton?.GameObject, false);
        SetShown(RewardPanel, false);
        SetShown(GameWinTitleObject, false);
        SetShown(SubLevelWinTitleObject, false);

        if (EnableSublevelSystem)
        {
            UpdateSubLevelUI();
            SetShown(SubLevelPanel, true);
            SetShown(GameWinMenuButton, true);
            SetShown(GameWinNextButton, true);
        }
        else
        {
            SetShown(SubLevelPanel, false);
            SetShown(GameWinMenuButton, true);
            SetShown(GameWinNextButton, false);
        }

        if (EnableStartCounter)
        {
            SetShown(StartCounterObject, true);
            StartCoroutine(StartCounter());
        }
        else SetShown(StartCounterObject, false);

        SetShown(ScorePanel, EnableScoring);
    }

    public void ActivatePlayer()
    {
        if (Players.Length == 0)
        {
            Log.Error("No Players have been assigned in the inspector !");
            return;
        }
        if (DeactivateOnStart)
            foreach (var p in Players)
                if (p?.PlayerObject.IsAlive() == true) p.PlayerObject.SetActive(false);
        if (currentPlayer < 0 || currentPlayer >= Players.Length)
        {
            Log.Error($"Quor_GamePlay: player {currentPlayer} is not among the {Players.Length} players; playing player 0.");
            // Corrects only this controller's copy; the game manager's CurrentPlayer keeps the bad
            // index, so the error returns at the next set-up.
            currentPlayer = 0;
        }
        currentPlayerObj = Players[currentPlayer]?.PlayerObject;
        if (currentPlayerObj.IsAlive()) currentPlayerObj.SetActive(true);
        else Log.Error($"Quor_GamePlay: player {currentPlayer} has no player object.");
    }

    public void SpawnPlayer()
    {
        if (!RandomSpawn) return;
        if (SpawnPoints.Length == 0 || !currentPlayerObj.IsAlive())
        {
            Log.Error("Quor_GamePlay: RandomSpawn is on but there are no spawn points (or no player); the player stays where it is.");
            return;
        }
        var point = SpawnPoints[GameRandom.Range(0, SpawnPoints.Length)];
        // A destroyed or empty spawn point leaves the player at its scene position.
        if (!point.IsAlive()) return;
        currentPlayerObj.Transform.Position = point.Position;
        currentPlayerObj.Transform.Rotation = point.Rotation;
    }

    // Real-time waits: pausing does not slow the counter.
    System.Collections.IEnumerator StartCounter()
    {
        startCounter = 3;
        ShowCounter();
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            startCounter--;
            // Zero is still shown, as "GO", for a full second: 3, 2, 1 and GO take about four
            // seconds, and the loop ends at -1.
            if (startCounter < 0) break;
            ShowCounter();
        }
        SetShown(StartCounterObject, false);
        GameManager.Instance.StartCounterComplete();
        if (PlaySession.Current.Level is { } level) level.GameStarted();
        else Log.Error("Quor_GamePlay: the start counter ended but the scene has no level manager; play cannot begin.");
    }

    void ShowCounter()
    {
        PlayCue(SoundType.CountDown);
        if (StartCounterText is null) return;
        StartCounterText.text = startCounter == 0 ? "GO" : startCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var t = StartCounterText.Transform;
        // Stop the previous punch and restore full size first, or an interrupted tween would leave
        // the text at a wrong base scale.
        t.KillTweens();
        t.LocalScale = System.Numerics.Vector3.One;
        t.PunchScale(new System.Numerics.Vector3(0.35f, 0.35f, 0f), 0.4f, 6, 0.6f).SetUpdate(true);
    }

    public void UpdateScore()
    {
        if (ScoreText is not null) ScoreText.text = GameManager.Instance.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateSubLevelUI()
    {
        var level = PlaySession.Save?.Level ?? currentLevel;
        if (SubCurrentLevel is not null) SubCurrentLevel.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (SubNextLevel is not null) SubNextLevel.text = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // SubLevelsPerLevel is at least 1, so this cannot divide by zero; sub-level 2 of 3 fills
        // about 0.67.
        if (SubLevelProgress is not null) SubLevelProgress.fillAmount = (float)currentSublevel / SubLevelsPerLevel;
    }

    /// <summary>True when a sub-level was won and the level goes on; false (and the saved sub-level back to 0) when the whole level is won.</summary>
    public bool IsSublevelCompleted()
    {
        // With sub-levels off the raw total is compared, so a total of 0 and a saved sub-level of
        // 0 complete the level on each win.
        var total = EnableSublevelSystem ? SubLevelsPerLevel : TotalSubLevels;
        // Won has already advanced currentSublevel: with a total of 3, a win from 1 gives 2 and
        // returns true, while a win from 2 gives 3 and returns false, upon which GameWinLogic
        // raises the saved level.
        if (currentSublevel != total) return true;
        // Only the save's value is reset, and the caller must write it out; currentSublevel stays
        // at the total until the next set-up, so the progress bar remains full behind the win
        // dialogue.
        PlaySession.Save!.SubLevel = 0;
        return false;
    }

    public void IncreaseTime() => GameTime += 30;

    public bool IsRewardsEnabled() => EnableRewardSystem;

    static void SetShown(GameObject? go, bool shown)
    {
        // Skipping missing or destroyed objects lets a scene leave out any panel, title or button
        // shown through here.
        if (go.IsAlive()) go.SetActive(shown);
    }

    /// <summary>The play's own jingles and beeps: the counter's ticks, the win, the loss.</summary>
    static void PlayCue(SoundType cue) => PlaySession.Sound?.PlaySingleSFX(cue);

    public void ButtonPressedSFX() => PlaySession.Sound?.PlaySingleSFX(SoundType.ButtonPressed);
}
