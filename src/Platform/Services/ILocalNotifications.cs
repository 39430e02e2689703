namespace TurfGuess.Platform;

/// <summary>
/// Local reminders that fire even when the game is not running. Every completion runs later, on
/// the main loop; none of the calls blocks or throws.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Cancels every reminder of the application that is still pending.</summary>
    void CancelAll();

    void GetSettings(Action<NotificationSettings> completion);

    /// <summary>Asks the player (once: a decided answer is reported without asking again).</summary>
    void RequestPermission(NotificationOptions options, bool showExplanationFirst, Action<NotificationPermissionStatus> completion);

    /// <summary>Schedules the reminder; the completion gets the error's text, or null when it is scheduled.</summary>
    void Schedule(LocalNotification notification, Action<string?> completion);
}
