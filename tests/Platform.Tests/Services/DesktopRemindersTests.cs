/*
 * Checks desktop reminders from the systemd command lines to the stored schedule and the
 * permission question. The tests hand DesktopLocalNotifications a Recorder, which notes each
 * command and answers at once, so no process is started. Schedule results come back through the
 * host's main loop, so a test has to step the host before it reads them. The answer and the
 * pending reminders live in a file under the data folder, which is how a second service object can
 * play a later launch.
 */
using TurfGuess.Platform.Desktop;
using TurfGuess.Platform.UI;

namespace TurfGuess.Platform.Tests.Services;

[Collection("Engine")]
public sealed class DesktopRemindersTests : IDisposable
{
    sealed class Recorder : ICommandRunner
    {
        public readonly List<ShellFreeCommand> Ran = new();
        /// <summary>
        /// Succeeds with exit code 0 unless a test swaps it; the last argument of CommandResult is
        /// the error text.
        /// </summary>
        public Func<ShellFreeCommand, CommandResult> Reply = _ => new CommandResult(0, "", "");

        public Task<CommandResult> RunAsync(ShellFreeCommand command)
        {
            // The lock keeps additions in order should commands be run from more than one thread.
            lock (Ran) Ran.Add(command);
            return Task.FromResult(Reply(command));
        }
    }

    readonly HeadlessHost host = new();
    readonly string data = Path.Combine(Path.GetTempPath(), "turfguess-reminders-" + Guid.NewGuid().ToString("N"));
    readonly Recorder runner = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the path is pointed
    /// at this test's own folder.
    /// </summary>
    public DesktopRemindersTests() => Application.persistentDataPath = data;

    public void Dispose()
    {
        // Tests that store nothing never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    /// <summary>
    /// The interval is in seconds, here one day, and the identifier becomes part of the timer's
    /// unit name.
    /// </summary>
    static readonly LocalNotification Daily = new("notification-default", "Turf Guess", "Your turf misses you!", 86400, true);

    /// <summary>Lets the commands finish and their completions come back to the main loop.</summary>
    void Settle() => host.StepFrames(2);

    [Fact]
    public void A_daily_reminder_is_a_repeating_user_timer_that_runs_the_notifier_with_title_and_body_as_arguments()
    {
        // on-active sets the first firing and on-unit-active the repeats. The "--" ends
        // notify-send's options, so the title and body after it are taken as plain text.
        var c = ReminderCommands.Schedule("Turf Guess", Daily);
        Assert.Equal("systemd-run", c.File);
        Assert.Equal(new[]
        {
            "--user", "--collect", "--unit=turf-guess-reminder-notification-default", "--description=Turf Guess reminder",
            "--on-active=86400s", "--on-unit-active=86400s", "notify-send", "--app-name=Turf Guess", "--", "Turf Guess", "Your turf misses you!",
        }, c.Arguments);
        Assert.Equal(new[] { "--user", "stop", "turf-guess-reminder-*.timer" }, ReminderCommands.StopAll("Turf Guess").Arguments);
        // A one-time reminder keeps the first delay and only loses the repeat.
        Assert.DoesNotContain("--on-unit-active=86400s", ReminderCommands.Schedule("Turf Guess", Daily with { Repeats = false }).Arguments);
    }

    [Theory]
    [InlineData("Say \"hi\" $(rm -rf ~) `id` ${HOME}; echo $USER")]
    [InlineData("line one\nline two\r\n--urgency=critical")]
    [InlineData("-u critical 'quoted' && reboot | cat %h %n")]
    public void A_hostile_message_stays_one_argument_and_reads_back_as_written(string body)
    {
        var args = ReminderCommands.Schedule("Turf Guess", Daily with { Body = body, Title = "-t 1 $(id)" }).Arguments;
        var normal = ReminderCommands.Schedule("Turf Guess", Daily).Arguments;
        Assert.Equal(normal.Count, args.Count);
        // Everything before title and body must be the same as for a harmless message, so the text
        // cannot add or alter an option.
        Assert.Equal(normal.Take(normal.Count - 2), args.Take(args.Count - 2));
        Assert.Equal("--", args[^3]);
        // The service manager reads "$$" back as "$": what the notifier receives is the text itself.
        Assert.Equal(body, args[^1].Replace("$$", "$"));
        // The title starts with a dash on purpose: only the "--" before it keeps it from being
        // read as an option.
        Assert.Equal("-t 1 $(id)", args[^2].Replace("$$", "$"));
        // With the pairs removed no dollar sign may remain: "${HOME}" has to be sent as
        // "$${HOME}", or the service manager would expand it.
        Assert.DoesNotContain("$", args[^1].Replace("$$", ""));
    }

    [Fact]
    public void With_a_session_it_stops_the_old_timers_replaces_by_identifier_and_reports_a_failed_start()
    {
        // The permission has to be stored first; while it is undecided, Schedule writes to the
        // file and starts no timer.
        new ReminderStore { Permission = NotificationPermissionStatus.Authorized }.Save(DesktopLocalNotifications.StorePath);
        var svc = new DesktopLocalNotifications(runner, sessionProblem: () => null);
        var results = new List<string?>();
        svc.CancelAll();
        svc.Schedule(Daily, results.Add);
        Settle();
        // The wildcard stop comes from CancelAll, the other two commands from Schedule. It stops
        // the timer of the same identifier before starting the new one, as a unit name still in
        // use makes systemd-run fail. The long start command is shortened here to its file name.
        Assert.Equal(new[] { "systemctl --user stop turf-guess-reminder-*.timer", "systemctl --user stop turf-guess-reminder-notification-default.timer", "systemd-run" },
            runner.Ran.Select(c => c.Arguments.Count > 3 && c.File == "systemd-run" ? "systemd-run" : c.File + " " + string.Join(" ", c.Arguments)));
        Assert.Equal(new string?[] { null }, results);

        // Only the start fails; the stop commands still succeed, so the reported error can come
        // from nowhere else.
        runner.Reply = c => c.File == "systemd-run" ? new CommandResult(1, "", "Failed to start transient timer unit: Unit already exists.\n") : new CommandResult(0, "", "");
        svc.Schedule(Daily, results.Add);
        Settle();
        // The message joins the exit code and the error text, without its trailing line break.
        Assert.Equal("systemd-run failed (1): Failed to start transient timer unit: Unit already exists.", results[^1]);
    }

    [Fact]
    public void Without_a_session_manager_the_schedule_is_kept_in_the_data_folder_and_the_error_reported()
    {
        var svc = new DesktopLocalNotifications(runner, sessionProblem: () => "No user session manager is running.", utcNow: () => new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc));
        // Null would mean success, so the starting text shows whether the callback ran at all.
        string? error = "none yet";
        svc.Schedule(Daily, e => error = e);
        Settle();
        Assert.Empty(runner.Ran);
        Assert.StartsWith("No user session manager is running.", error);
        var entry = Assert.Single(ReminderStore.Load(DesktopLocalNotifications.StorePath).Pending);
        // The first due time is the fixed clock plus 86400 seconds, the same hour on the next day.
        Assert.Equal((Daily.Identifier, Daily.Body, new DateTime(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc), false), (entry.Identifier, entry.Body, entry.FirstDueUtc, entry.KeptByServiceManager));

        svc.CancelAll();
        Assert.Empty(ReminderStore.Load(DesktopLocalNotifications.StorePath).Pending);
        // With no session there is nothing to stop, so cancelling clears the file and runs no
        // command.
        Assert.Empty(runner.Ran);
    }

    [Fact]
    public void Permission_is_asked_once_in_the_window_and_the_answer_kept_for_later_launches()
    {
        var svc = new DesktopLocalNotifications(runner, () => null);
        var answers = new List<NotificationPermissionStatus>();
        svc.RequestPermission((NotificationOptions)39, true, answers.Add);
        // The question opens within the call, before any frame is stepped.
        var prompt = Dialogs.Current!;
        Assert.Equal("Turf Guess would like to remind you to play", prompt.Title);
        Assert.True(prompt.Press("Allow"));
        Assert.Equal(new[] { NotificationPermissionStatus.Authorized }, answers);

        // A new service shares only the file with the first one, so its answer must have been read
        // from there.
        var later = new DesktopLocalNotifications(runner, () => null);
        NotificationSettings? settings = null;
        later.GetSettings(s => settings = s);
        later.RequestPermission((NotificationOptions)39, true, answers.Add);
        host.Step();
        // With an answer on file the second request opens no dialog, yet its callback still gets
        // the stored status.
        Assert.False(Dialogs.IsOpen);
        Assert.Equal(NotificationPermissionStatus.Authorized, settings!.AuthorizationStatus);
        Assert.Equal(new[] { NotificationPermissionStatus.Authorized, NotificationPermissionStatus.Authorized }, answers);
    }

    [Theory]
    [InlineData("Don't Allow")]
    [InlineData("Allow")]
    [InlineData("no answer")]
    public void No_timer_starts_before_the_player_allows_reminders(string answer)
    {
        var svc = new DesktopLocalNotifications(runner, sessionProblem: () => null);
        var results = new List<string?>();
        // The kit schedules at launch while the question is still open: kept in the file only, so
        // a game that dies with the question open leaves no timer behind.
        svc.RequestPermission((NotificationOptions)39, true, _ => { });
        svc.Schedule(Daily, results.Add);
        Settle();
        Assert.DoesNotContain(runner.Ran, c => c.File == "systemd-run");
        // The caller is told that the reminder is not running, even though it is in the file.
        Assert.StartsWith(DesktopLocalNotifications.UndecidedProblem, results[^1]);
        Assert.False(Assert.Single(ReminderStore.Load(DesktopLocalNotifications.StorePath).Pending).KeptByServiceManager);
        // The question stays open here, as when the game ends before the player answers.
        if (answer == "no answer") return;

        Assert.True(Dialogs.Current!.Press(answer));
        Settle();
        var started = runner.Ran.Where(c => c.File == "systemd-run").ToList();
        var kept = Assert.Single(ReminderStore.Load(DesktopLocalNotifications.StorePath).Pending).KeptByServiceManager;
        if (answer == "Allow")
        {
            // "Allow" starts what was waiting in the file.
            Assert.Equal(Daily.Body, Assert.Single(started).Arguments[^1]);
            Assert.True(kept);
            return;
        }
        Assert.Empty(started);
        // A refusal also stops every reminder timer of the game, including any left by an earlier
        // launch.
        Assert.Equal(new[] { "--user", "stop", "turf-guess-reminder-*.timer" }, runner.Ran[^1].Arguments);
        Assert.False(kept);

        // A later launch schedules again: kept in the file only, nothing started.
        runner.Ran.Clear();
        var later = new DesktopLocalNotifications(runner, sessionProblem: () => null);
        later.Schedule(Daily, results.Add);
        Settle();
        Assert.Empty(runner.Ran);
        Assert.StartsWith(DesktopLocalNotifications.DeniedProblem, results[^1]);
    }

    [Fact]
    public void A_reminders_write_that_fails_is_logged_and_leaves_no_temporary_file()
    {
        using var logs = Log.Collect();
        // Throws at the point where the finished temporary file would replace the real one.
        DataFiles.BeforeReplace = _ => throw new IOException("No space left on device");

        Assert.False(new ReminderStore { Permission = NotificationPermissionStatus.Denied }.Save(DesktopLocalNotifications.StorePath));

        // GetFiles throws on a missing folder, so this also shows that the folder was created
        // before the write failed.
        Assert.Empty(Directory.GetFiles(data));
        Assert.Contains("No space left on device", Assert.Single(logs, l => l.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void A_damaged_reminder_file_is_logged_and_the_question_asked_again()
    {
        Directory.CreateDirectory(data);
        // JSON cut off in the middle of a value, as a broken write would leave it.
        File.WriteAllText(DesktopLocalNotifications.StorePath, "{ \"Permission\": \"Authori");
        using var logs = Log.Collect();
        var svc = new DesktopLocalNotifications(runner, () => null);
        NotificationSettings? settings = null;
        svc.GetSettings(s => settings = s);
        host.Step();
        Assert.Equal(NotificationPermissionStatus.NotDetermined, settings!.AuthorizationStatus);
        // A second read must not repeat the warning, which the count below checks.
        svc.GetSettings(_ => { });
        host.Step();
        // Warned once, the damaged text kept aside.
        Assert.Single(logs, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be read"));
        Assert.Equal("{ \"Permission\": \"Authori", File.ReadAllText(DesktopLocalNotifications.StorePath + ".damaged"));
        svc.RequestPermission(NotificationOptions.Alert, true, _ => { });
        Assert.True(Dialogs.Current!.Press("Don't Allow"));
        // The damaged file must not block later saves: the new answer is written and reads back.
        Assert.Equal(NotificationPermissionStatus.Denied, ReminderStore.Load(DesktopLocalNotifications.StorePath).Permission);
    }
}
