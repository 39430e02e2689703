using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// The reminders' file in the data folder: the player's answer to the permission question and
/// the reminders scheduled (the schedule itself where no service manager can keep it). A damaged
/// or unreadable file is logged and read as empty; a failed write is logged.
/// </summary>
public sealed class ReminderStore
{
    public sealed record Entry(string Identifier, string Title, string Body, double IntervalSeconds, bool Repeats, DateTime FirstDueUtc, bool KeptByServiceManager);

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, Converters = { new JsonStringEnumConverter() } };

    public NotificationPermissionStatus Permission { get; set; } = NotificationPermissionStatus.NotDetermined;
    public List<Entry> Pending { get; set; } = new();

    /// <param name="warn">Where the one line about an unusable file goes (the engine's warning log by default).</param>
    public static ReminderStore Load(string path, Action<string>? warn = null)
    {
        // Set aside like the other damaged files, so the next look finds no file and says nothing.
        return DataFiles.TryLoad<ReminderStore>(path, TryParse, "reminder file", "starting with no answer and no reminders", out var store, warn)
            ? store
            : new ReminderStore();
    }

    static bool TryParse(string text, [NotNullWhen(true)] out ReminderStore? store)
    {
        try
        {
            store = JsonSerializer.Deserialize<ReminderStore>(text, Json) ?? new ReminderStore();
            store.Pending ??= new List<Entry>();
            if (!Enum.IsDefined(store.Permission)) store.Permission = NotificationPermissionStatus.NotDetermined;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            store = null;
            return false;
        }
    }

    /// <summary>Replaces the file whole (no temporary file is left behind); a failure is logged.</summary>
    public bool Save(string path) => DataFiles.Replace(path, JsonSerializer.Serialize(this, Json), "the reminders");
}
