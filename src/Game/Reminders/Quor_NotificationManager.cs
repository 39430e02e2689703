using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.Shared;

/// <summary>
/// The repeating reminder: each launch cancels the old one, asks for permission while the player
/// has not decided, and schedules "notification-default" every <see cref="TimeValue"/> hours with
/// a random message. One per run: it survives scene loads and a later copy destroys itself.
/// </summary>
public sealed class Quor_NotificationManager : Behaviour
{
    public const string NotificationId = "notification-default";

    /// <summary>Badge, sound, alert and an in-app notification settings entry.</summary>
    public const NotificationOptions PermissionOptions = (NotificationOptions)39;

    public static Quor_NotificationManager? Instance;

    /// <summary>Delay and repeat interval in hours.</summary>
    public double TimeValue = 24;

    public string Title = "";

    public string[] Messages = Array.Empty<string>();

    static ILocalNotifications Notifications => Services.LocalNotifications;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            // Gone at once: no first frame, no second schedule.
            Enabled = false;
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => InitNotificationManager();

    public void InitNotificationManager()
    {
        Notifications.CancelAll();
        Notifications.GetSettings(settings =>
        {
            if (settings.AuthorizationStatus == NotificationPermissionStatus.NotDetermined) AskOnceShown();
            CreateAndScheduleNotification(TimeValue * 3600d);
        });
    }

    // The permission question would cover the brand splash whole: only the question waits for the
    // next scene; the start-up's cancel, query and schedule run before the first frame.
    void AskOnceShown()
    {
        if (SceneManager.ActiveSceneName != nameof(Scenes.SplashScreen)) RequestNotificationPermission();
        else StartCoroutine(AskAfterTheSplash());
    }

    System.Collections.IEnumerator AskAfterTheSplash()
    {
        while (SceneManager.ActiveSceneName == nameof(Scenes.SplashScreen)) yield return null;
        RequestNotificationPermission();
    }

    public void RequestNotificationPermission()
    {
        Notifications.RequestPermission(PermissionOptions, showExplanationFirst: true, status =>
        {
            SharedUtils.ShowMessage_Quor("Request for access finished.");
            SharedUtils.ShowMessage_Quor("Notification access status: " + status);
            if (status == NotificationPermissionStatus.Authorized) CreateAndScheduleNotification(TimeValue * 3600d);
        });
    }

    public void CreateAndScheduleNotification(double interval)
    {
        if (Messages is not { Length: > 0 })
        {
            SharedUtils.ShowWarning_Quor("No reminder messages are set; no reminder scheduled.");
            return;
        }
        var body = Messages[GameRandom.Range(0, Messages.Length)];
        var notification = new LocalNotification(NotificationId, Application.productName, body, interval, Repeats: true);
        Notifications.Schedule(notification, error =>
        {
            if (error is null) SharedUtils.ShowMessage_Quor("Request to schedule notification finished successfully.");
            else SharedUtils.ShowMessage_Quor("Request to schedule notification failed with error. Error: " + error);
        });
    }

    public void OnPermissionStatusChange(NotificationPermissionStatus newStatus)
    {
        if (newStatus == NotificationPermissionStatus.Authorized) CreateAndScheduleNotification(TimeValue * 3600d);
    }

    public void UpdateTitleValue() => Title = Application.productName;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
