using System.Text;
using System.Text.Json;

namespace VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The fixed text form of the progress file. The digest is taken over this text, so the form
/// must never change between versions: a change makes every stored file fail its check.
/// Two-space indent, "\n" line breaks, "key": value, no final line break, UTF-8 without BOM.
/// </summary>
internal static class ProgressFile
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        IndentCharacter = ' ',
        IndentSize = 2,
        NewLine = "\n",
    };

    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Write(SaveData data)
    {
        var buffer = new MemoryStream(512);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("MusicVolume", Finite(data.MusicVolume));
            w.WriteNumber("SFXVolume", Finite(data.SFXVolume));
            w.WriteBoolean("RemoveAds", data.RemoveAds);
            w.WriteNumber("Level", data.Level);
            w.WriteNumber("SubLevel", data.SubLevel);
            w.WriteNumber("Coins", data.Coins);
            w.WriteNumber("RateCounter", data.RateCounter);
            w.WriteNumber("CurrentQuestion", data.CurrentQuestion);
            w.WriteStartArray("PlayersData");
            foreach (var player in data.PlayersData)
            {
                w.WriteStartObject();
                w.WriteBoolean("isUnlocked", player?.isUnlocked ?? false);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("VeltraneAdsCounter", data.VeltraneAdsCounter);
            w.WriteNumber("VeltraneAdsConditionalCounter", data.VeltraneAdsConditionalCounter);
            w.WriteString("hashOfSaveData", data.hashOfSaveData ?? "");
            w.WriteEndObject();
        }
        return Utf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    // JSON has no NaN or infinity; a volume that is not a number is written as full volume
    // rather than failing the whole save.
    static float Finite(float value) => float.IsFinite(value) ? value : 1f;

    /// <summary>
    /// Reads the file's members into <paramref name="into"/>: a member naming a field replaces
    /// it, other members are ignored, fields without a member keep their value. False when the
    /// text is not a JSON object or a known member holds a value of the wrong type.
    /// </summary>
    public static bool TryRead(string text, SaveData into)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException) { return false; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            try
            {
                foreach (var member in doc.RootElement.EnumerateObject())
                    if (!TryReadMember(member, into))
                        return false;
            }
            catch (InvalidOperationException)
            {
                // An escaped lone surrogate ("\ud800") parses, but cannot become a .NET string.
                return false;
            }
            return true;
        }
    }

    static bool TryReadMember(JsonProperty member, SaveData d)
    {
        var v = member.Value;
        switch (member.Name)
        {
            case "MusicVolume": return TryFloat(v, out d.MusicVolume);
            case "SFXVolume": return TryFloat(v, out d.SFXVolume);
            case "RemoveAds": return TryBool(v, out d.RemoveAds);
            case "Level": return TryInt(v, out d.Level);
            case "SubLevel": return TryInt(v, out d.SubLevel);
            case "Coins": return TryInt(v, out d.Coins);
            case "RateCounter": return TryInt(v, out d.RateCounter);
            case "CurrentQuestion": return TryInt(v, out d.CurrentQuestion);
            case "VeltraneAdsCounter": return TryInt(v, out d.VeltraneAdsCounter);
            case "VeltraneAdsConditionalCounter": return TryInt(v, out d.VeltraneAdsConditionalCounter);
            case "hashOfSaveData":
                if (v.ValueKind != JsonValueKind.String) return false;
                d.hashOfSaveData = v.GetString() ?? "";
                return true;
            case "PlayersData":
                if (v.ValueKind != JsonValueKind.Array) return false;
                var players = new List<PlayerData>(v.GetArrayLength());
                foreach (var entry in v.EnumerateArray())
                {
                    if (entry.ValueKind != JsonValueKind.Object) return false;
                    var unlocked = false;
                    if (entry.TryGetProperty("isUnlocked", out var flag) && !TryBool(flag, out unlocked)) return false;
                    players.Add(new PlayerData(unlocked));
                }
                d.PlayersData = players;
                return true;
            default:
                return true;
        }
    }

    static bool TryInt(JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    static bool TryFloat(JsonElement v, out float value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value) && float.IsFinite(value);
    }

    static bool TryBool(JsonElement v, out bool value)
    {
        value = v.ValueKind == JsonValueKind.True;
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }
}
