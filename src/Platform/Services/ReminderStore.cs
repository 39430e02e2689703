using System.Text.Json;
using System.Text.Json.Serialization;

namespace TurfGuess.Platform;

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

    public static ReminderStore Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return new ReminderStore();
            var store = JsonSerializer.Deserialize<ReminderStore>(File.ReadAllText(path), Json) ?? new ReminderStore();
            store.Pending ??= new List<Entry>();
            if (!Enum.IsDefined(store.Permission)) store.Permission = NotificationPermissionStatus.NotDetermined;
            return store;
        }
        catch (JsonException e)
        {
            // Set aside once, like the other damaged files, so one launch warns once and not at every look.
            var aside = path + ".damaged";
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = path; }
            Log.Warning($"Reminder file '{path}' could not be read ({e.Message}); kept as '{aside}', starting with no answer and no reminders.");
            return new ReminderStore();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Reminder file '{path}' could not be read ({e.Message}); starting with no answer and no reminders.");
            return new ReminderStore();
        }
    }

    public void Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Reminder file '{path}' could not be written: {e.Message}");
        }
    }
}
