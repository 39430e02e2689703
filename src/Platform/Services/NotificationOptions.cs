namespace TurfGuess.Platform;

/// <summary>What a permission request asks for (a bit mask).</summary>
[Flags]
public enum NotificationOptions
{
    None = 0,
    Badge = 1,
    Sound = 2,
    Alert = 4,
    AppNotificationSettings = 32,
}
