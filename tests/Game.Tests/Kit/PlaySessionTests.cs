/*
 * Checks the play session at two levels: as a bare transition table through PlaySession.Next, and
 * as the phase the kit's own operations produce in an engine scene. In the second class Reach
 * brings a play to a starting phase, Fire applies one operation, and the assertions compare the
 * phase with its effects on the level's flag, the time scale, the pause dialogue and the log. The
 * state sits in statics such as PlaySession.Current, _GameManager.gm and GameManager.Instance, so
 * a scene is built or loaded before they are read. The later tests turn on call order: repeated
 * ends, a reload, and two controllers alive at once.
 */
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Settings;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>The phase table itself: pure, no engine.</summary>
public sealed class PlayPhaseTableTests
{
    /// <summary>
    /// Constants and not static fields, because attribute arguments have to be compile-time
    /// constants.
    /// </summary>
    const PlayPhase M = PlayPhase.Menu, C = PlayPhase.Counter, R = PlayPhase.Running, P = PlayPhase.Paused, E = PlayPhase.Ended;

    /// <summary>
    /// The third column decides two cases. CounterEnded from Running is illegal with false and
    /// legal with true, and Resume from Paused goes back to Counter with true but on to Running
    /// with false. The illegal row still names Running as the next phase, so a refused step leaves
    /// the phase where it was.
    /// </summary>
    [Theory]
    // from, event, counter still running -> next, legal
    [InlineData(M, PlayEvent.SetUp, false, C, true)]
    [InlineData(E, PlayEvent.SetUp, false, C, true)]
    [InlineData(M, PlayEvent.CounterEnded, false, R, true)] // a level manager alone can start play
    [InlineData(C, PlayEvent.CounterEnded, false, R, true)]
    [InlineData(P, PlayEvent.CounterEnded, false, R, true)] // the real-time counter starts a paused play
    [InlineData(R, PlayEvent.CounterEnded, false, R, false)] // started twice
    [InlineData(R, PlayEvent.CounterEnded, true, R, true)] // the flag was set by hand during the counter
    [InlineData(C, PlayEvent.Pause, true, P, true)]
    [InlineData(R, PlayEvent.Pause, false, P, true)]
    [InlineData(E, PlayEvent.Pause, false, P, true)]
    [InlineData(P, PlayEvent.Resume, true, C, true)] // the counter's "GO" starts play, not the resume
    [InlineData(P, PlayEvent.Resume, false, R, true)]
    [InlineData(C, PlayEvent.Resume, false, R, true)] // without a counter a resume starts play
    [InlineData(E, PlayEvent.Resume, false, R, true)] // the outcome stays decided
    [InlineData(C, PlayEvent.End, true, E, true)]
    [InlineData(R, PlayEvent.End, false, E, true)]
    [InlineData(P, PlayEvent.End, false, E, true)]
    [InlineData(E, PlayEvent.End, false, E, true)]
    [InlineData(M, PlayEvent.End, false, M, true)] // no play to end
    [InlineData(R, PlayEvent.Leave, false, M, true)]
    [InlineData(P, PlayEvent.Leave, false, M, true)]
    public void Each_event_leads_to_one_phase(PlayPhase from, PlayEvent e, bool counterRunning, PlayPhase next, bool legal)
        => Assert.Equal((next, legal), PlaySession.Next(from, e, counterRunning));
}

/// <summary>The session driven through the kit's own operations, with their effects.</summary>
[Collection("Engine")]
public sealed class PlaySessionTests : GamePlayFixture
{
    static PlaySession Play => PlaySession.Current;

    /// <summary>Brings a fresh play to <paramref name="phase"/> through the controller.</summary>
    void Reach(PlayPhase phase)
    {
        if (phase == PlayPhase.Menu)
        {
            BuildScene();
            return;
        }
        // StartPlay leaves the play in its counter, and stepping 4.1 seconds lets that counter run
        // out. Paused and Ended are therefore reached from Running, not straight from the counter.
        StartPlay();
        if (phase == PlayPhase.Counter) return;
        StepSeconds(4.1f);
        if (phase == PlayPhase.Paused) Gc.PauseGame();
        if (phase == PlayPhase.Ended) GameManager.Instance.GameLoose();
    }

    /// <summary>
    /// SetUp has no case here, so firing it would do nothing; a new row that needs it must add one
    /// first.
    /// </summary>
    void Fire(PlayEvent e)
    {
        switch (e)
        {
            case PlayEvent.CounterEnded: _GameManager.gm!.GameStarted(); break;
            case PlayEvent.Pause: Gc.PauseGame(); break;
            case PlayEvent.Resume: Gc.ResumeGame(); break;
            case PlayEvent.End: _GameManager.gm!.LevelWin(); break;
            case PlayEvent.Leave: Gc.LoadMainMenu(); break;
        }
    }

    /// <summary>
    /// Resume from Counter is expected to stay in Counter, unlike the table row for a play without
    /// a counter, which goes to Running. Ending a paused play changes the phase but leaves the
    /// slowed time and the dialogue in place, while leaving a paused play clears both.
    /// </summary>
    [Theory]
    // from, event -> phase, the level's flag, paused time, pause dialogue shown
    [InlineData(PlayPhase.Counter, PlayEvent.Pause, PlayPhase.Paused, false, true, true)]
    [InlineData(PlayPhase.Counter, PlayEvent.Resume, PlayPhase.Counter, false, false, false)]
    [InlineData(PlayPhase.Counter, PlayEvent.CounterEnded, PlayPhase.Running, true, false, false)]
    [InlineData(PlayPhase.Running, PlayEvent.Pause, PlayPhase.Paused, false, true, true)]
    [InlineData(PlayPhase.Running, PlayEvent.End, PlayPhase.Ended, false, false, false)]
    [InlineData(PlayPhase.Running, PlayEvent.Leave, PlayPhase.Menu, false, false, false)]
    [InlineData(PlayPhase.Paused, PlayEvent.Resume, PlayPhase.Running, true, false, false)]
    [InlineData(PlayPhase.Paused, PlayEvent.End, PlayPhase.Ended, false, true, true)]
    [InlineData(PlayPhase.Paused, PlayEvent.Leave, PlayPhase.Menu, false, false, false)]
    [InlineData(PlayPhase.Ended, PlayEvent.End, PlayPhase.Ended, false, false, false)]
    [InlineData(PlayPhase.Ended, PlayEvent.Pause, PlayPhase.Paused, false, true, true)]
    public void The_kit_operations_move_the_phase_with_its_effects(PlayPhase from, PlayEvent e, PlayPhase phase, bool flag, bool pausedTime, bool dialogue)
    {
        Reach(from);
        // Guards the starting point: if Reach stopped short, a row whose target equals the wrong
        // phase could pass without testing anything.
        Assert.Equal(from, Play.Phase);

        Fire(e);

        Assert.Equal(phase, Play.Phase);
        Assert.Equal(flag, _GameManager.gm!.isGameStarted);
        Assert.Equal(pausedTime ? QuorSettings.Instance.PauseTimeScale : 1f, Time.timeScale);
        Assert.Equal(dialogue, Gc.PauseDialogue!.ActiveInHierarchy);
        Assert.DoesNotContain(Logs, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Starting_a_running_play_again_logs_an_error_that_names_the_fix_and_changes_nothing()
    {
        Reach(PlayPhase.Running);
        // Reach has already let the counter start the play, so this second start is the table's
        // one illegal row.
        _GameManager.gm!.GameStarted();
        Assert.Equal(PlayPhase.Running, Play.Phase);
        var error = Assert.Single(Logs, l => l.Level == LogLevel.Error);
        Assert.Contains("CounterEnded is not a step from Running", error.Message);
        Assert.Contains("ResumeGame", error.Message);
    }

    /// <summary>
    /// The scene holds a level manager and no counter, so GameStarted takes it from Menu to
    /// Running. The second load is deliberately not followed by a step, which shows that the phase
    /// and flag are already reset when the level is loaded and not by its first frame.
    /// </summary>
    [Fact]
    public void A_reloaded_level_starts_with_play_not_running_before_its_first_frame()
    {
        SceneManager.Register("Bare", () => new GameObject("Level").AddComponent<_GameManager>());
        Host.LoadScene("Bare");
        Host.Step();
        _GameManager.gm!.GameStarted();

        Host.LoadScene("Bare");

        Assert.Equal(PlayPhase.Menu, Play.Phase);
        Assert.False(_GameManager.gm!.isGameStarted);
    }

    [Fact]
    public void A_flag_set_by_hand_during_the_counter_lets_the_counter_end_quietly()
    {
        StartPlay();
        // Setting the flag early puts the play in Running while the counter still runs. When the
        // counter then ends, the step is Running with CounterEnded and true, which the table
        // allows, so no error is logged.
        _GameManager.gm!.isGameStarted = true;
        StepSeconds(4.1f);
        Assert.Equal((PlayPhase.Running, false), (Play.Phase, Play.CounterRunning));
        Assert.DoesNotContain(Logs, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(PlayEnd.Win)]
    [InlineData(PlayEnd.WrongAnswer)]
    [InlineData(PlayEnd.OutOfHearts)]
    public void Every_route_ends_the_play_once_with_its_reason(PlayEnd reason)
    {
        Reach(PlayPhase.Running);
        var options = new GameObject("Options").AddComponent<Options>();
        Action[] routes =
        [
            () => _GameManager.gm!.LevelWin(),
            () => GameManager.Instance.GameLoose(),
            () => options.WrongOption(new GameObject("B")),
        ];

        // The enum value is the index, so the array has to stay in the numeric order of PlayEnd;
        // the order of the InlineData rows does not matter. A new PlayEnd value needs a route of
        // its own here, or the index runs out of range.
        routes[(int)reason]();
        // A later outcome of the same play, by any route, changes nothing.
        foreach (var route in routes) route();

        Assert.Equal((PlayPhase.Ended, reason), (Play.Phase, Play.Outcome));
        // Four routes have run by now, the chosen one twice, yet a win must count as (1, 0) and a
        // loss as (0, 1).
        Assert.Equal((reason == PlayEnd.Win ? 1 : 0, reason == PlayEnd.Win ? 0 : 1), (PlayStats.Wins, PlayStats.Losses));
        // Time is stepped before the dialogues are read, so a late dialogue from one of the
        // ignored outcomes would show up as well.
        StepSeconds(1.1f);
        Assert.Equal(reason == PlayEnd.Win, Gc.GameWinDialogue!.ActiveSelf);
        Assert.Equal(reason != PlayEnd.Win, Gc.GameLooseDialogue!.ActiveSelf);

        // The next play starts undecided.
        Gc.ReloadGame();
        Assert.Equal((PlayPhase.Counter, (PlayEnd?)null), (Play.Phase, Play.Outcome));
    }

    [Fact]
    public void The_newest_set_up_owns_the_play_and_the_old_controller_leaving_does_not_end_it()
    {
        // As when a background load wakes the next level's controller before the old scene goes.
        Reach(PlayPhase.Running);
        // The lambda sets the counter option while the component is being added, so the new
        // controller sets up its play at once and takes the session from Running back to Counter.
        var next = new GameObject("NextPanel").AddComponent<Quor_GamePlay>(c => c.EnableStartCounter = true);
        Assert.Equal(PlayPhase.Counter, Play.Phase);

        EngineObject.Destroy(GamePlayPanel);
        Host.Step();
        Assert.Equal(PlayPhase.Counter, Play.Phase);
        Assert.True(Play.CounterRunning);

        // Switching off the controller that owns the play does end it, in contrast to the old
        // controller's destruction above.
        next.GameObject.SetActive(false);
        Assert.Equal((PlayPhase.Menu, false), (Play.Phase, Play.CounterRunning));
    }
}
