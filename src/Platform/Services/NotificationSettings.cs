namespace TurfGuess.Platform;

/// <summary>The notification settings the platform reports.</summary>
public sealed record NotificationSettings(NotificationPermissionStatus AuthorizationStatus);
