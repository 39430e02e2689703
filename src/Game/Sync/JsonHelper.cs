using System.Text.Json;

/// <summary>Reads a JSON array wrapped in an object under the single key "Data".</summary>
public static class JsonHelper
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The "Data" array; none when the text is not such an object (not JSON, no array, wrong member types).</summary>
    public static T[]? FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>(json, Options)?.Data;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The record around the array, as the server sends it.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? Data;
    }
}
