using TurfGuess.Platform.UI;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// Reminders on a Linux desktop. Each one is a transient timer of the user's service manager
/// that runs the desktop's notification command when due and again every interval, so it fires
/// while the game is closed; <see cref="CancelAll"/> stops them. Permission is asked once in the
/// window and the answer kept in the data folder. Without a user service manager (a container,
/// no session) the schedule is only kept in the data folder and the completion reports why.
/// Commands run one after another off the main loop; completions come back on it.
/// </summary>
public sealed class DesktopLocalNotifications : ILocalNotifications
{
    public const string FileName = "Reminders.json";
    public const string AllowLabel = "Allow", DenyLabel = "Don't Allow";
    public const string PromptMessage = "Notifications may include alerts, sounds and icon badges.";

    readonly ICommandRunner runner;
    readonly Func<string?> sessionProblem;
    readonly Func<DateTime> utcNow;
    readonly List<Action<NotificationPermissionStatus>> awaitingAnswer = new();
    Task queue = Task.CompletedTask;
    Dialog? prompt;
    bool warnedUnreadable;

    /// <param name="sessionProblem">Why reminders cannot reach a service manager, or null when they can.</param>
    public DesktopLocalNotifications(ICommandRunner? runner = null, Func<string?>? sessionProblem = null, Func<DateTime>? utcNow = null)
    {
        this.runner = runner ?? new ProcessCommandRunner();
        this.sessionProblem = sessionProblem ?? FindSessionProblem;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public const string DeniedProblem = "Reminders are turned off: the player answered \"" + DenyLabel + "\".";
    public const string UndecidedProblem = "Reminders wait for the player's answer to the permission question.";

    public static string PromptTitle => Application.productName + " would like to remind you to play";

    public static string StorePath => Path.Combine(Application.persistentDataPath, FileName);

    static string Product => Application.productName;

    // Every look reads the file; an unusable one is reported once per launch, not at every look.
    ReminderStore Store() => ReminderStore.Load(StorePath, line =>
    {
        if (warnedUnreadable) return;
        warnedUnreadable = true;
        Log.Warning(line);
    });

    public void CancelAll()
    {
        var store = Store();
        if (store.Pending.Count > 0)
        {
            store.Pending.Clear();
            store.Save(StorePath);
        }
        if (sessionProblem() is not null) return;
        Run(ReminderCommands.StopAll(Product), r =>
        {
            if (r.ExitCode != 0) Log.Warning($"Stopping the pending reminders failed: {FirstLine(r)}");
        });
    }

    public void GetSettings(Action<NotificationSettings> completion)
    {
        var status = Store().Permission;
        MainThread.Post(() => completion(new NotificationSettings(status)));
    }

    public void RequestPermission(NotificationOptions options, bool showExplanationFirst, Action<NotificationPermissionStatus> completion)
    {
        var status = Store().Permission;
        if (status != NotificationPermissionStatus.NotDetermined)
        {
            MainThread.Post(() => completion(status));
            return;
        }
        awaitingAnswer.Add(completion);
        if (prompt is { IsOpen: true }) return;
        // The in-window question is the explanation and the request at once.
        prompt = Dialogs.Show(PromptTitle, PromptMessage,
            DialogButton.Cancel(DenyLabel, () => Answer(NotificationPermissionStatus.Denied)),
            new DialogButton(AllowLabel, () => Answer(NotificationPermissionStatus.Authorized)));
    }

    void Answer(NotificationPermissionStatus status)
    {
        prompt = null;
        var store = Store();
        store.Permission = status;
        if (status == NotificationPermissionStatus.Denied)
            store.Pending = store.Pending.Select(e => e with { KeptByServiceManager = false }).ToList();
        // What was scheduled while the question was open was kept in the file only; "Allow" starts it.
        var waitingReminders = status == NotificationPermissionStatus.Authorized && sessionProblem() is null
            ? store.Pending.Where(e => !e.KeptByServiceManager).ToList()
            : new List<ReminderStore.Entry>();
        if (waitingReminders.Count > 0)
            store.Pending = store.Pending.Select(e => e with { KeptByServiceManager = true }).ToList();
        store.Save(StorePath);
        foreach (var e in waitingReminders)
            Start(new LocalNotification(e.Identifier, e.Title, e.Body, e.IntervalSeconds, e.Repeats), error =>
            {
                if (error is not null) Log.Warning($"Starting the reminder '{e.Identifier}' failed: {error}");
            });
        // A reminder scheduled before the answer must not go on firing after a "Don't Allow".
        if (status == NotificationPermissionStatus.Denied && sessionProblem() is null)
            Run(ReminderCommands.StopAll(Product), r =>
            {
                if (r.ExitCode != 0) Log.Warning($"Stopping the pending reminders failed: {FirstLine(r)}");
            });
        var waiting = awaitingAnswer.ToArray();
        awaitingAnswer.Clear();
        foreach (var c in waiting) c(status);
    }

    public void Schedule(LocalNotification notification, Action<string?> completion)
    {
        if (!double.IsFinite(notification.IntervalSeconds) || notification.IntervalSeconds <= 0)
        {
            MainThread.Post(() => completion($"A reminder needs a positive interval, not {notification.IntervalSeconds} s."));
            return;
        }
        var store = Store();
        // A timer fires whatever the answer, so one starts only after "Allow": a player who said no
        // gets no desktop notifications, and a game that dies with the question open leaves none.
        var problem = store.Permission == NotificationPermissionStatus.Denied ? DeniedProblem
            : sessionProblem() ?? (store.Permission == NotificationPermissionStatus.NotDetermined ? UndecidedProblem : null);
        store.Pending.RemoveAll(e => e.Identifier == notification.Identifier);
        store.Pending.Add(new ReminderStore.Entry(notification.Identifier, notification.Title, notification.Body, notification.IntervalSeconds,
            notification.Repeats, utcNow().AddSeconds(ReminderCommands.Seconds(notification.IntervalSeconds)), problem is null));
        store.Save(StorePath);
        if (problem is not null)
        {
            MainThread.Post(() => completion($"{problem} The reminder is kept in {StorePath} only."));
            return;
        }
        Start(notification, completion);
    }

    void Start(LocalNotification notification, Action<string?> completion)
    {
        // The same identifier replaces a pending reminder, as on a phone.
        Run(ReminderCommands.Stop(Product, notification.Identifier), _ => { });
        Run(ReminderCommands.Schedule(Product, notification), r =>
            completion(r.ExitCode == 0 ? null : $"{ReminderCommands.Runner} failed ({r.ExitCode}): {FirstLine(r)}"));
    }

    void Run(ShellFreeCommand command, Action<CommandResult> done)
    {
        // Inline when nothing is running, so a runner that answers at once answers before the next frame.
        var task = queue.ContinueWith(_ => runner.RunAsync(command), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).Unwrap();
        queue = task;
        MainThread.Post(task, () => done(task.IsCompletedSuccessfully ? task.Result : new CommandResult(-1, "", task.Exception?.GetBaseException().Message ?? "cancelled")));
    }

    static string FirstLine(CommandResult r)
    {
        var text = string.IsNullOrWhiteSpace(r.Error) ? r.Output : r.Error;
        var line = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return string.IsNullOrEmpty(line) ? "no message" : line;
    }

    /// <summary>Reminders need the user's service manager (its runtime folder) and both commands on the PATH.</summary>
    public static string? FindSessionProblem()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Directory.Exists(Path.Combine(runtime, "systemd")))
            return "No user session manager is running (XDG_RUNTIME_DIR has no systemd folder).";
        foreach (var tool in new[] { ReminderCommands.Runner, ReminderCommands.Notifier })
            if (!OnPath(tool)) return $"'{tool}' is not installed.";
        return null;
    }

    static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));
}
