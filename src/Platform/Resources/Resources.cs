namespace TurfGuess.Platform;

/// <summary>
/// Resources found by name: objects registered in code (materials, images, templates) and data
/// files shipped under <c>Assets/Resources</c> next to the executable. A missing resource, or one
/// of another type than asked, answers null.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<object?>> Factories = new(StringComparer.Ordinal);
    static readonly Dictionary<string, object?> Cache = new(StringComparer.Ordinal);

    /// <summary>Folder searched for data files; defaults to Assets/Resources beside the executable.</summary>
    public static string DataRoot { get; set; } = DefaultDataRoot;

    public static string DefaultDataRoot => Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    /// <summary>Registers a factory; it runs once, on first load, and its result is kept.</summary>
    public static void Register(string name, Func<object?> factory)
    {
        Factories[name] = factory;
        Cache.Remove(name);
    }

    public static bool IsRegistered(string name) => Factories.ContainsKey(name);

    public static T? Load<T>(string name) where T : class
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!Cache.TryGetValue(name, out var value))
        {
            value = Factories.TryGetValue(name, out var factory) ? factory() : LoadDataFile(name);
            Cache[name] = value;
        }
        return value as T;
    }

    static TextAsset? LoadDataFile(string name)
    {
        // Resource names are relative; anything that would climb out of the data root is refused.
        if (Path.IsPathRooted(name) || name.Split('/', '\\').Any(s => s == ".."))
            return null;
        foreach (var ext in new[] { ".json", ".txt", "" })
        {
            var path = Path.Combine(DataRoot, name + ext);
            var read = DataFiles.Read(path);
            if (read.Status == FileReadStatus.Missing) continue;
            // A byte-order mark is not part of the text (as a plain text read would drop it).
            if (read.Text is { } text) return new TextAsset(name, text.StartsWith('\uFEFF') ? text[1..] : text);
            // A shipped file that is a pipe, a device or oversized is not waited for: the caller
            // gets nothing and goes on with its fallback.
            Log.Warning($"Resource file {path} is not used: {read.Problem}.");
            return null;
        }
        return null;
    }

    /// <summary>Forgets cached instances (registrations stay). Used between tests and on reset.</summary>
    public static void ClearCache() => Cache.Clear();

    /// <summary>Forgets registrations and cached instances, and restores the default data root.</summary>
    public static void Reset()
    {
        Factories.Clear();
        Cache.Clear();
        DataRoot = DefaultDataRoot;
    }
}
