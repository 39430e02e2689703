namespace TurfGuess.Platform;

/// <summary>
/// The default: reminders kept in memory, permission reported as denied without asking (so no
/// prompt appears in headless or timed runs), every completion on the next frame.
/// </summary>
public sealed class HeadlessLocalNotifications : ILocalNotifications
{
    readonly Dictionary<string, LocalNotification> pending = new();

    public IReadOnlyCollection<LocalNotification> Pending => pending.Values;

    public void CancelAll() => pending.Clear();

    public void GetSettings(Action<NotificationSettings> completion) =>
        MainThread.Post(() => completion(new NotificationSettings(NotificationPermissionStatus.Denied)));

    public void RequestPermission(NotificationOptions options, bool showExplanationFirst, Action<NotificationPermissionStatus> completion) =>
        MainThread.Post(() => completion(NotificationPermissionStatus.Denied));

    public void Schedule(LocalNotification notification, Action<string?> completion)
    {
        pending[notification.Identifier] = notification;
        MainThread.Post(() => completion(null));
    }
}
