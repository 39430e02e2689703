namespace TurfGuess.Platform;

/// <summary>Whether the player lets the game post reminders.</summary>
public enum NotificationPermissionStatus { NotDetermined, Denied, Authorized, Provisional }
