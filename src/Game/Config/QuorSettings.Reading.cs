using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Settings;

// Reading the settings asset key by key: one bad value costs that key only.
public sealed partial class QuorSettings
{
    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads a settings asset from its JSON text; null when the text is not a settings object.
    /// A key whose value has the wrong type or is out of range keeps its fresh value and logs
    /// one warning naming it; unknown keys are ignored.
    /// </summary>
    internal static QuorSettings? FromJson(string? json) => FromJson(json, Log.Warning);

    static QuorSettings? FromJson(string? json, Action<string>? warn)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, DocumentOptions); }
        catch (JsonException) { return null; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var settings = new QuorSettings();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                string name;
                try { name = member.Name; }
                catch (InvalidOperationException) { continue; } // a lone surrogate names no field
                if (FieldOf(name) is not { } field) continue;
                if (!TryReadValue(member.Value, field, out var value))
                    warn?.Invoke($"Settings asset: the value of \"{name}\" is not usable; keeping its default.");
                else if (value is float f && Ranges.TryGetValue(name, out var range) && !(f >= range.Min && f <= range.Max))
                    warn?.Invoke(string.Create(CultureInfo.InvariantCulture,
                        $"Settings asset: \"{name}\" is {f}, outside {range.Min} to {range.Max}; keeping its default {field.GetValue(Fresh)}."));
                else field.SetValue(settings, value);
            }
            settings.AdPlacement ??= new List<AdPlacements>();
            return settings;
        }
    }

    static readonly QuorSettings Fresh = new();

    /// <summary>
    /// Reads the shipped settings asset (fresh settings written out when there is none), result
    /// dropped: the serializer's first use of these types costs about 100 ms of reflection and
    /// compiles, which a background thread can pay while the window opens. Touches no shared
    /// state but the (thread-safe) options' caches.
    /// </summary>
    internal static void WarmUpReading()
    {
        try
        {
            // The shipped asset's own text takes the paths the real load takes (its lists and
            // enums); what it finds wrong is said by the real load, not twice.
            var shipped = Path.Combine(Resources.DataRoot, ResourceName + ".json");
            FromJson(File.Exists(shipped) ? File.ReadAllText(shipped) : JsonSerializer.Serialize(new QuorSettings(), JsonOptions), warn: null);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // Only a head start: the real load reports nothing either and falls back the same way.
        }
    }

    /// <summary>
    /// Values that would stop play: a fade that never ends (1e-30), time that stands still, runs
    /// backwards or races (0, -1, 1e30).
    /// </summary>
    static readonly Dictionary<string, (float Min, float Max)> Ranges = new()
    {
        [nameof(FadeSpeed)] = (0.1f, 100f),
        [nameof(DefaultTimeScale)] = (0.1f, 10f),
        [nameof(PauseTimeScale)] = (0f, 1f),
    };

    static FieldInfo? FieldOf(string name)
    {
        var field = typeof(QuorSettings).GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (field == null || field.IsDefined(typeof(JsonIgnoreAttribute))) return null;
        return field.IsPublic || field.IsDefined(typeof(JsonIncludeAttribute)) ? field : null;
    }

    static bool TryReadValue(JsonElement json, FieldInfo field, out object? value)
    {
        try
        {
            value = json.Deserialize(field.FieldType, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            value = null;
            return false;
        }
        return Usable(field.Name, value);
    }

    static bool Usable(string key, object? value) => value switch
    {
        Enum e => Enum.IsDefined(e.GetType(), e),
        ProjectInfo p => Enum.IsDefined(p.Brand) && Enum.IsDefined(p.Category),
        List<AdPlacements> list => list.All(a => a != null && Enum.IsDefined(a.PlacementName) && Enum.IsDefined(a.PlacementType)),
        _ => true,
    };
}
