using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

/// <summary>Where a play stands. Only <see cref="PlayPhase.Running"/> lets the level move.</summary>
public enum PlayPhase
{
    /// <summary>No play set up: behind the menu, or a level without its gameplay panel.</summary>
    Menu,
    /// <summary>Set up and waiting for the start: the start counter runs (or, without one, a resume starts play).</summary>
    Counter,
    Running,
    Paused,
    /// <summary>Won or lost; the outcome's dialogue follows after its delay.</summary>
    Ended,
}

/// <summary>What happens to a play; <see cref="PlaySession.Next"/> says where each one leads.</summary>
public enum PlayEvent
{
    /// <summary>The gameplay controller sets a play up (its panel was shown).</summary>
    SetUp,
    /// <summary>The start counter's "GO" has passed (<c>_GameManager.GameStarted</c>).</summary>
    CounterEnded,
    Pause,
    Resume,
    /// <summary>A win or a loss (<see cref="PlaySession.End"/>).</summary>
    End,
    /// <summary>The gameplay panel was hidden or its scene unloaded.</summary>
    Leave,
}

/// <summary>Why a play ended.</summary>
public enum PlayEnd
{
    /// <summary>The quiz was answered right.</summary>
    Win,
    /// <summary>The player was eliminated with no chance left.</summary>
    OutOfHearts,
    /// <summary>The quiz was answered wrong.</summary>
    WrongAnswer,
}

/// <summary>
/// The one owner of a play: its phase, the only ways between phases, the one way a play ends,
/// and the references the level reaches (level manager, gameplay controller, progress, sound).
/// One per world (<see cref="Current"/>), so an engine reset drops it. The kit's names
/// (<c>_GameManager.isGameStarted</c>, <c>GameWin</c>, <c>GameLoose</c>, <c>PauseGame</c> ...) are
/// faces over it.
/// </summary>
public sealed class PlaySession
{
    /// <summary>The play of the current world.</summary>
    public static PlaySession Current => Engine.PerWorld<PlaySession>();

    /// <summary>The registration itself (the kit's <c>_GameManager.gm</c>): it may name a destroyed manager.</summary>
    internal _GameManager? registered;
    Quor_GamePlay? owner;
    Quor_GamePlay? decidedBy;

    public PlayPhase Phase { get; private set; } = PlayPhase.Menu;

    /// <summary>True while play runs: the kit's <c>isGameStarted</c>.</summary>
    public bool IsRunning => Phase == PlayPhase.Running;

    /// <summary>The start counter of this play has not yet passed "GO".</summary>
    public bool CounterRunning { get; private set; }

    /// <summary>How this play ended; null until its outcome was accepted, and again at the next set-up.</summary>
    public PlayEnd? Outcome { get; private set; }

    /// <summary>What the ending said about itself: the last hit's words or the right answer; null when nothing.</summary>
    public string? OutcomeDetail { get; private set; }

    /// <summary>The level manager of the loaded scene (the kit's <c>_GameManager.gm</c>), when alive.</summary>
    public _GameManager? Level => registered.IsAlive() ? registered : null;

    /// <summary>A level manager is there, play runs and nothing holds it: the player, the spiders and the bot act only then.</summary>
    public bool LevelRunning => IsRunning && Level is not null && !Held;

    /// <summary>
    /// The quiz card is open: the level holds still (player, rivals, spiders) while play itself
    /// stays running, so game time goes on for the answer's own delays.
    /// </summary>
    public bool Held { get; private set; }

    /// <summary>Holds the level still (the quiz card opened) or lets it go on (closed).</summary>
    public void Hold(bool on) => Held = on;

    /// <summary>The gameplay controller the kit's relays reach (<c>GameManager.GC</c>), when alive.</summary>
    public static Quor_GamePlay? Controller => GameManager.Instance.GC is { } gc && gc.IsAlive() ? gc : null;

    /// <summary>The progress record, once loaded.</summary>
    public static SaveData? Save => SaveData.Instance;

    /// <summary>The audio controller when it is available; null means "no sound", never an error.</summary>
    public static Quor_SFXController? Sound => KitSounds.Controller;

    /// <summary>True when <paramref name="controller"/>'s play has been won or lost.</summary>
    public bool IsDecided(Quor_GamePlay controller) => Outcome is not null && ReferenceEquals(decidedBy, controller);

    /// <summary>
    /// Where <paramref name="e"/> leads from <paramref name="from"/>, and whether it is a legal
    /// step. Illegal steps keep the phase (the caller logs the fix).
    /// </summary>
    public static (PlayPhase Next, bool Legal) Next(PlayPhase from, PlayEvent e, bool counterRunning) => e switch
    {
        PlayEvent.SetUp => (PlayPhase.Counter, true),
        // The counter runs in real time, so its end also starts a paused play (the pause time
        // scale holds until the resume), and a play won during the counter (the kit's rule).
        // A running play meets its own counter's end only when the flag was written by hand;
        // a start with no counter pending while play runs is a second start.
        PlayEvent.CounterEnded => from == PlayPhase.Running ? (from, counterRunning) : (PlayPhase.Running, true),
        PlayEvent.Pause => (PlayPhase.Paused, true),
        // A resume during the counter leaves the start to its "GO"; otherwise it starts play,
        // also after an outcome (the outcome stays: nothing decides the play twice).
        PlayEvent.Resume => (counterRunning ? PlayPhase.Counter : PlayPhase.Running, true),
        PlayEvent.End => from == PlayPhase.Menu ? (from, true) : (PlayPhase.Ended, true),
        PlayEvent.Leave => (PlayPhase.Menu, true),
        _ => (from, false),
    };

    /// <summary>Moves the phase by <paramref name="e"/>; an illegal step logs the fix and changes nothing.</summary>
    void Apply(PlayEvent e)
    {
        var (next, legal) = Next(Phase, e, CounterRunning);
        if (!legal)
        {
            Log.Error($"PlaySession: {e} is not a step from {Phase}. {Fix(e)}");
            return;
        }
        Phase = next;
    }

    static string Fix(PlayEvent e) => e switch
    {
        PlayEvent.CounterEnded => "Play starts once, at the start counter's end (_GameManager.GameStarted); continue a paused play with ResumeGame.",
        _ => "Use the gameplay controller's operations (set-up, PauseGame, ResumeGame, GameWin, GameLoose).",
    };

    /// <summary>A new play on <paramref name="controller"/>: the counter (if on) runs, no outcome yet.</summary>
    public void SetUp(Quor_GamePlay controller, bool withCounter)
    {
        owner = controller;
        Held = false;
        Outcome = null;
        OutcomeDetail = null;
        decidedBy = null;
        CounterRunning = withCounter;
        Apply(PlayEvent.SetUp);
    }

    /// <summary>The start counter's end: play begins.</summary>
    public void CounterEnded()
    {
        Apply(PlayEvent.CounterEnded);
        CounterRunning = false;
    }

    /// <summary>Stops play behind the pause dialogue, with the music and the game time held.</summary>
    public void Pause(Quor_GamePlay? controller)
    {
        Apply(PlayEvent.Pause);
        if (controller?.PauseDialogue is { } dialogue && dialogue.IsAlive()) dialogue.SetActive(true);
        Sound?.PauseMusicLoop();
        Time.timeScale = QuorSettings.GetPauseTimeScale();
    }

    /// <summary>Lets play go on: game time at its default, the pause dialogue gone, the music back.</summary>
    public void Resume(Quor_GamePlay? controller)
    {
        Time.timeScale = QuorSettings.GetDefaultTimeScale();
        Apply(PlayEvent.Resume);
        if (controller?.PauseDialogue is { } dialogue && dialogue.IsAlive()) dialogue.SetActive(false);
        Sound?.ResumMusicLoop();
    }

    /// <summary>
    /// A new level manager took the registration: the last level's play is over unless a live
    /// controller has already set one up, so the new level starts with play not running.
    /// </summary>
    public void LevelOpened()
    {
        if (owner.IsAlive()) return;
        owner = null;
        CounterRunning = false;
        Held = false;
        Apply(PlayEvent.Leave);
    }

    /// <summary>The gameplay panel of <paramref name="controller"/> went away; a stale controller's leave is ignored.</summary>
    public void Leave(Quor_GamePlay controller)
    {
        if (!ReferenceEquals(owner, controller)) return;
        owner = null;
        CounterRunning = false;
        Apply(PlayEvent.Leave);
    }

    /// <summary>
    /// The kit's direct write of <c>isGameStarted</c> (scenes and checks that drive the flag by
    /// hand): true starts play from any phase; false stops a running one without an outcome.
    /// </summary>
    public void SetRunning(bool running)
    {
        if (running) Phase = PlayPhase.Running;
        else if (Phase == PlayPhase.Running) Phase = owner.IsAlive() ? PlayPhase.Counter : PlayPhase.Menu;
    }

    /// <summary>
    /// The one way a play ends, for every route (the quiz, the last life, the kit's relays): play
    /// stops at once; the first outcome of a play is handed to the gameplay controller, which
    /// plays its cue, advances the level, and after its delay shows the dialogue, pays and saves.
    /// Later outcomes of the same play are ignored. <paramref name="to"/> is the controller to
    /// end (the kit's <c>GameManager.GC</c> when not given); <paramref name="detail"/> says more for
    /// the result dialogue (the last hit, the right answer).
    /// </summary>
    public void End(PlayEnd reason, Quor_GamePlay? to = null, string? detail = null)
    {
        Apply(PlayEvent.End);
        var gc = to ?? GameManager.Instance.GC;
        if (!gc.IsAlive())
        {
            if (reason == PlayEnd.WrongAnswer) Log.Warning("A wrong answer found no gameplay controller to report the loss to.");
            else SharedUtils.ShowWarning_Quor($"GameManager.{Operation(reason)}: no gameplay controller in the scene; ignored.");
            return;
        }
        if (IsDecided(gc)) return;
        if (!gc.IsActiveAndEnabled)
        {
            Log.Warning($"Quor_GamePlay.{Operation(reason)}: the gameplay panel is not shown; ignored.");
            return;
        }
        Outcome = reason;
        OutcomeDetail = detail;
        decidedBy = gc;
        gc.Conclude(reason == PlayEnd.Win);
    }

    static string Operation(PlayEnd reason) => reason == PlayEnd.Win ? nameof(GameManager.GameWin) : nameof(GameManager.GameLoose);
}
