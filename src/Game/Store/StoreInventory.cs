using System.Text.Json;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The store items the player owns and whether each is switched on, kept in "Inventory.json" in
/// the persistent data folder beside the progress file and written the same atomic way. A file
/// that cannot be read or understood is logged and counts as empty (and is kept aside as
/// "Inventory.json.damaged"); the game never fails over it.
/// </summary>
public static class StoreInventory
{
    public const string FileName = "Inventory.json";

    static Dictionary<string, bool>? owned;

    /// <summary>Bumped on every change, so what wears the items can refresh cheaply.</summary>
    public static int Version { get; private set; }

    public static string GetPath() => Path.Combine(Application.persistentDataPath, FileName);

    public static bool Owns(string id) => Items.ContainsKey(id);

    /// <summary>Owned and switched on.</summary>
    public static bool IsOn(string id) => Items.TryGetValue(id, out var on) && on;

    /// <summary>Adds a bought item, switched on, and saves; buying an owned item again changes nothing.</summary>
    public static void Add(string id)
    {
        if (string.IsNullOrEmpty(id) || Items.ContainsKey(id)) return;
        Items[id] = true;
        Changed();
    }

    /// <summary>Switches an owned item on or off and saves; false for an item not owned.</summary>
    public static bool SetOn(string id, bool on)
    {
        if (!Items.ContainsKey(id)) return false;
        if (Items[id] == on) return true;
        Items[id] = on;
        Changed();
        return true;
    }

    /// <summary>Empties the inventory and saves it (a progress reset takes the bought items too).</summary>
    public static void Clear()
    {
        if (Items.Count == 0 && !File.Exists(GetPath())) return;
        Items.Clear();
        Changed();
    }

    /// <summary>Forgets what was read, so the next use reads the file again (engine reset, tests).</summary>
    public static void Reset()
    {
        owned = null;
        Version = 0;
    }

    static Dictionary<string, bool> Items => owned ??= Load();

    static void Changed()
    {
        Version++;
        Quor_SaveSystem.WriteReplacing(GetPath(), Write(Items), "the inventory");
    }

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, IndentSize = 2, NewLine = "\n" };

    internal static string Write(IReadOnlyDictionary<string, bool> items)
    {
        var buffer = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("Items");
            foreach (var (id, on) in items.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject();
                w.WriteString("Identifier", id);
                w.WriteBoolean("On", on);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ProgressFile.Utf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static Dictionary<string, bool> Load()
    {
        // A damaged file is moved aside, so the next launch finds none and neither warns nor sets it aside again.
        return DataFiles.TryLoad<Dictionary<string, bool>>(GetPath(), TryRead, "inventory file", "playing with no store items", out var items)
            ? items
            : new Dictionary<string, bool>();
    }

    internal static bool TryRead(string text, out Dictionary<string, bool> items)
    {
        items = new Dictionary<string, bool>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("Items", out var list)
                || list.ValueKind != JsonValueKind.Array) return false;
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("Identifier", out var id) || id.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty("On", out var on) || on.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    return false;
                var key = id.GetString();
                if (string.IsNullOrEmpty(key)) return false;
                items[key] = on.GetBoolean();
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }
}
