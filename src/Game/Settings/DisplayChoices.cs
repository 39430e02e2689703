using System.Text;
using System.Text.Json;
using TurfGuess.Platform;

/// <summary>
/// The display choices and the window's place, kept in "Display.json" in the data folder (apart
/// from the progress file, whose form is fixed): full screen, the frame cap (30, 60, 120, or 0 for
/// none), the wait for the display's refresh, multisampling (null: the machine decides), and the
/// windowed size and position. A missing member keeps its default; a member of the wrong type or
/// out of range is dropped with the rest kept; a file that is not a JSON object is set aside.
/// </summary>
public sealed record DisplayChoices
{
    public const string FileName = "Display.json";

    /// <summary>The caps the settings screen offers; 0 is none.</summary>
    public static readonly int[] Caps = [30, 60, 120, 0];

    public bool Fullscreen { get; init; }
    public int FrameCap { get; init; } = 60;
    public bool VSync { get; init; }
    public bool? Multisampling { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public int? X { get; init; }
    public int? Y { get; init; }

    /// <summary>The choices of this launch (read once at start-up, replaced when kept).</summary>
    public static DisplayChoices Current { get; set; } = new();

    public static void Reset() => Current = new DisplayChoices();

    public static string GetPath() => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Reads the file (defaults when there is none or it is damaged) into <see cref="Current"/>.</summary>
    public static DisplayChoices Load()
    {
        return Current = DataFiles.TryLoad<DisplayChoices>(GetPath(), TryRead, "display settings file", "opening with the default display settings", out var choices)
            ? choices
            : new DisplayChoices();
    }

    /// <summary>Makes these the current choices and writes them; false when the file could not be written (logged).</summary>
    public bool Keep()
    {
        Current = this;
        return DataFiles.Replace(GetPath(), Write(), "the display settings");
    }

    internal static bool TryRead(string text, out DisplayChoices choices)
    {
        choices = new DisplayChoices();
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            bool? Bool(string name) => root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
            int? Int(string name, int min, int max) =>
                root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max ? n : null;
            var cap = Int("FrameCap", 0, 1000);
            choices = new DisplayChoices
            {
                Fullscreen = Bool("Fullscreen") ?? false,
                FrameCap = cap is { } c && Caps.Contains(c) ? c : 60,
                VSync = Bool("VSync") ?? false,
                Multisampling = Bool("Multisampling"),
                Width = Int("Width", 480, TurfGuess.LaunchOptions.MaxWidth),
                Height = Int("Height", 270, TurfGuess.LaunchOptions.MaxHeight),
                X = Int("X", -100_000, 100_000),
                Y = Int("Y", -100_000, 100_000),
            };
            // A size needs both sides.
            if (choices.Width is null || choices.Height is null) choices = choices with { Width = null, Height = null };
            if (choices.X is null || choices.Y is null) choices = choices with { X = null, Y = null };
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    internal string Write()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteBoolean("Fullscreen", Fullscreen);
            w.WriteNumber("FrameCap", FrameCap);
            w.WriteBoolean("VSync", VSync);
            if (Multisampling is { } m) w.WriteBoolean("Multisampling", m);
            else w.WriteNull("Multisampling");
            if (Width is { } width && Height is { } height)
            {
                w.WriteNumber("Width", width);
                w.WriteNumber("Height", height);
            }
            if (X is { } x && Y is { } y)
            {
                w.WriteNumber("X", x);
                w.WriteNumber("Y", y);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Hands the frame cap and full screen to the screen (the desktop follows them each frame).</summary>
    public void Apply()
    {
        Screen.fullScreen = Fullscreen;
        Screen.frameCap = FrameCap;
        Screen.vSync = VSync && Screen.vSyncOffered;
    }
}
