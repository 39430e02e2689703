/*
 * Checks the order in which the notification manager cancels, queries, asks and schedules, using a
 * fake that answers inside each call and logs it by a short word. `Launch` creates a manager
 * directly, while two tests let a registered scene create it through `PersistentObjects.Ensure`.
 * Tests set the fake's status, answer or error before the manager starts, then compare the joined
 * call list, which fixes both the order and the number of calls.
 */
using TurfGuess.Platform;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class NotificationManagerTests : KitTest
{
    /// <summary>Answers every request at once and writes down what was asked.</summary>
    sealed class FakeNotifications : ILocalNotifications
    {
        public readonly List<string> Calls = new();
        public readonly List<LocalNotification> Scheduled = new();
        /// <summary>
        /// The defaults describe a player who has not decided yet and then agrees, which is the
        /// longest path through the start-up.
        /// </summary>
        public NotificationPermissionStatus Status = NotificationPermissionStatus.NotDetermined;
        public NotificationPermissionStatus Answer = NotificationPermissionStatus.Authorized;
        public NotificationOptions AskedFor;
        /// <summary>
        /// Null reports success; a text is passed on as the error.
        /// </summary>
        public string? ScheduleError;

        public void CancelAll() => Calls.Add("cancel");

        public void GetSettings(Action<NotificationSettings> completion)
        {
            Calls.Add("settings");
            completion(new NotificationSettings(Status));
        }

        public void RequestPermission(NotificationOptions options, bool showExplanationFirst, Action<NotificationPermissionStatus> completion)
        {
            Calls.Add("request");
            AskedFor = options;
            completion(Answer);
        }

        public void Schedule(LocalNotification notification, Action<string?> completion)
        {
            Calls.Add("schedule");
            Scheduled.Add(notification);
            completion(ScheduleError);
        }
    }

    readonly FakeNotifications fake = new();

    public NotificationManagerTests()
    {
        Services.LocalNotifications = fake;
        SharedUtils.EnableLogs = true;
    }

    /// <summary>
    /// Without arguments the game's own messages are used. The callback fills the fields before the
    /// manager's first frame, and the step then runs the whole start-up, since the fake never
    /// defers an answer.
    /// </summary>
    Quor_NotificationManager Launch(params string[] messages)
    {
        var m = new GameObject("NotificationManager").AddComponent<Quor_NotificationManager>(n =>
        {
            n.TimeValue = 24;
            n.Messages = messages.Length > 0 ? messages : ReminderMessages.All;
        });
        Host.Step();
        return m;
    }

    IEnumerable<string> Lines => Logs.Select(l => l.Message);

    /// <summary>
    /// One reminder is scheduled whatever the status. A second follows only when an undecided
    /// player grants permission, so the first case ends in two schedules and a refusal leaves one.
    /// </summary>
    [Theory]
    [InlineData(NotificationPermissionStatus.NotDetermined, NotificationPermissionStatus.Authorized, "cancel settings request schedule schedule")]
    [InlineData(NotificationPermissionStatus.NotDetermined, NotificationPermissionStatus.Denied, "cancel settings request schedule")]
    [InlineData(NotificationPermissionStatus.Authorized, NotificationPermissionStatus.Authorized, "cancel settings schedule")]
    [InlineData(NotificationPermissionStatus.Denied, NotificationPermissionStatus.Authorized, "cancel settings schedule")]
    public void Start_up_cancels_then_queries_asks_only_when_undecided_and_schedules_a_daily_repeat(
        NotificationPermissionStatus status, NotificationPermissionStatus answer, string calls)
    {
        fake.Status = status;
        fake.Answer = answer;
        Launch();
        Assert.Equal(calls, string.Join(" ", fake.Calls));
        Assert.All(fake.Scheduled, n =>
        {
            // The interval follows from TimeValue: 24 hours × 3600 = 86,400 seconds.
            Assert.Equal(("notification-default", "Turf Guess", 86_400d, true), (n.Identifier, n.Title, n.IntervalSeconds, n.Repeats));
            Assert.Contains(n.Body, ReminderMessages.All);
        });
        if (status == NotificationPermissionStatus.NotDetermined)
        {
            Assert.Equal(39, (int)fake.AskedFor);
            Assert.Contains("QuorKit: Request for access finished.", Lines);
            Assert.Contains("QuorKit: Notification access status: " + answer, Lines);
        }
        Assert.Contains("QuorKit: Request to schedule notification finished successfully.", Lines);
        // Further frames must add no calls, so the start-up happens once.
        Host.StepFrames(30);
        Assert.Equal(calls, string.Join(" ", fake.Calls));
    }

    [Fact]
    public void Launched_on_the_splash_only_the_question_waits_for_the_next_scene()
    {
        // The manager is made by the scene's builder here, with the fake's default status, so the
        // question is still open when the splash begins.
        SceneManager.Register("SplashScreen", PersistentObjects.Ensure);
        SceneManager.Register("Next", () => { });
        Host.LoadScene("SplashScreen");
        Host.Step();
        // The start-up itself runs before the manager's first frame, as on any scene.
        Assert.Equal("cancel settings schedule", string.Join(" ", fake.Calls));
        Host.StepFrames(30);
        Assert.Equal("cancel settings schedule", string.Join(" ", fake.Calls));
        // Leaving the splash releases the question, and the grant then brings the second schedule.
        Host.LoadScene("Next");
        Host.StepFrames(2);
        Assert.Equal("cancel settings schedule request schedule", string.Join(" ", fake.Calls));
    }

    [Fact]
    public void A_single_message_is_always_the_body_and_the_game_has_six_or_more()
    {
        var m = Launch("Only one");
        // These requests come on top of those made by Launch, and the body check covers them all.
        for (var i = 0; i < 5; i++) m.CreateAndScheduleNotification(60);
        Assert.All(fake.Scheduled, n => Assert.Equal("Only one", n.Body));
        Assert.True(ReminderMessages.All.Length >= 6);
        Assert.Equal(24, ReminderMessages.HoursBetween);
    }

    [Fact]
    public void A_scheduling_error_is_logged_and_not_retried()
    {
        // Denied keeps the permission request and its follow-up schedule out of the way, so a
        // second schedule could only be a retry.
        fake.Status = NotificationPermissionStatus.Denied;
        fake.ScheduleError = "No user session manager is running.";
        Launch();
        Host.StepFrames(120);
        Assert.Equal(1, fake.Calls.Count(c => c == "schedule"));
        Assert.Contains("QuorKit: Request to schedule notification failed with error. Error: No user session manager is running.", Lines);
    }

    [Fact]
    public void The_first_scene_makes_one_manager_that_survives_loads_and_a_later_copy_destroys_itself()
    {
        fake.Status = NotificationPermissionStatus.Denied;
        SceneManager.Register("First", PersistentObjects.Ensure);
        // Builds a second manager after the first has survived the load; it must give way to the
        // older one.
        SceneManager.Register("Second", () => new GameObject("Copy").AddComponent<Quor_NotificationManager>());
        Host.LoadScene("First");
        Host.Step();
        var first = Quor_NotificationManager.Instance;
        Assert.NotNull(first);
        Assert.Equal(24, first.TimeValue);

        Host.LoadScene("Second");
        Host.StepFrames(3);
        Assert.Same(first, Quor_NotificationManager.Instance);
        // A reference comparison would also pass for a destroyed object, so being alive is checked
        // separately.
        Assert.True(first.IsAlive());
        Assert.Single(EngineObject.FindObjectsOfType<Quor_NotificationManager>(true));
        // The list still holds the first start-up alone, so the copy neither cancelled nor
        // scheduled anything before it went.
        Assert.Equal("cancel settings schedule", string.Join(" ", fake.Calls));
    }
}
