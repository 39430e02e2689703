using System.Globalization;
using TurfGuess.Platform;

namespace TurfGuess;

/// <summary>
/// Command-line options. Unknown options are an error (with the usage text), so a typo never
/// silently runs something else. Scenes that need more options add them here.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The scene the game opens with; the one place that decides it.</summary>
    public const string DefaultScene = "SplashScreen";

    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Whether --size was given: it then wins over the saved window size.</summary>
    public bool SizeSet { get; init; }
    public string? DataDir { get; init; }

    /// <summary>A project-server base address for this run (TURFGUESS_PROJECT_SERVER), instead of the settings'.</summary>
    public string? ProjectServer { get; init; }
    public bool Headless { get; init; }
    public int? Seed { get; init; }

    /// <summary>A bot plays the capture level through the pointer (and restarts it after a loss).</summary>
    public bool Autoplay { get; init; }
    public bool Uncapped { get; init; }
    public bool NoAudio { get; init; }

    /// <summary>Write what the mixer plays to this WAV file and exit (no window, no sound device).</summary>
    public string? RenderAudio { get; init; }

    /// <summary>Write what the live stream delivered during this window run to this WAV file as it closes.</summary>
    public string? RecordAudio { get; init; }
    public float? Seconds { get; init; }
    public string? Cue { get; init; }

    /// <summary>Multisampling forced on or off; null lets the machine decide.</summary>
    public bool? Antialias { get; init; }
    /// <summary>Keys pressed one after another once the game runs (checks and screenshots of the focus).</summary>
    public IReadOnlyList<KeyCode> Keys { get; init; } = Array.Empty<KeyCode>();
    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>Write the icon in every theme size under this folder (DIR/NxN/apps/ID.png) and exit; for packaging.</summary>
    public string? WriteIcons { get; init; }
    public string Scene { get; init; } = DefaultScene;

    /// <summary>The question the level opens on (for screenshots); the saved progress is left as it is.</summary>
    public int? Question { get; init; }

    /// <summary>The page the picture gallery opens on (for screenshots), from 1.</summary>
    public int? Page { get; init; }

    /// <summary>The level number the level scene plays (for screenshots and measurements); the saved progress is left as it is.</summary>
    public int? Level { get; init; }

    /// <summary>The panel the level opens on (players, store) and the player chosen (for screenshots).</summary>
    public string? Open { get; init; }
    public int? Player { get; init; }

    public const string Usage = """
        Usage: TurfGuess [options]
          --frames N          quit after N frames (prints the frame time figures)
          --screenshot FILE   save a PNG of the last frame; needs --frames (refused without)
          --size WxH          window size (default the saved one, else 1280x720; at most 7680x4320)
          --fullscreen        start in borderless fullscreen (F11 toggles)
          --data-dir DIR      persistent data folder (or set TURFGUESS_DATA_DIR)
          --headless          no window, no audio: fixed 60 Hz steps, for soak runs and benchmarks
          --seed N            seed the game's random numbers
          --scene NAME        open another registered scene: SplashScreen, GamePlay, Pictures (every
                              hidden picture), UiGallery (the shared UI pieces), GamePlayNext, and
                              GamePlay.Counter|Play|Pause|Exit|Win|Loss|Review|Quiz|Death|Wrong|
                              Capture|Reveal|Captures (a play at that moment)
          --question N        open the level on picture N (counted from 0) without changing the progress
          --level N           play level N (from 1) without changing the progress
          --page N            open the Pictures scene on page N (from 1; the arrow keys turn pages)
          --open PANEL        open the level's player selection or store at once (players, store)
          --player N          play player N of the roster (counted from 0), as if chosen
          --autoplay          a bot plays the level; with --headless prints the level's figures
          --uncapped          no frame cap
          --no-audio          do not open the sound device
          --render-audio FILE write the mixer's output to a WAV file and exit
          --record-audio FILE write what the live sound stream played in this window run to a WAV
                              file when the window closes (also with --no-audio or no device)
          --seconds N         length to render (default: 30 for music, an effect's own length)
          --cue NAME          what to render: a sound type (MenusMusic, GamePlayMusic, GameSplash,
                              LevelComplete, LevelFailed, ButtonPressed, CountDown,
                              VirtualItemPurchased) or a level cue (Capture, CaptureRise,
                              PlayerEliminated, RivalEliminated, SpiderHunt, CrossFade)
          --msaa, --no-msaa   force 4x multisampling on or off (default: the saved choice, else on when a GPU is found)
          --keys K1,K2,...    press these keys one after another from a second in (Tab, DownArrow, Return ...)
          --version           print the game's version and exit
          --write-icons DIR   write the game's icon in the theme sizes under DIR and exit (for packaging)
        Environment: TURFGUESS_PROJECT_SERVER=URL sends the start-up sync to that project server for this run.
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var fromEnv = NonEmpty(env(DataDirVariable));
        var o = new LaunchOptions { DataDir = fromEnv is null ? null : DataFolder(DataDirVariable, fromEnv), ProjectServer = NonEmpty(env("TURFGUESS_PROJECT_SERVER")) };
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                return args[++i];
            }
            o = a switch
            {
                "--frames" => o with { Frames = PositiveInt(a, Value()) },
                "--screenshot" => o with { Screenshot = Value() },
                "--size" => WithSize(o, Value()),
                "--fullscreen" => o with { Fullscreen = true },
                "--data-dir" => o with { DataDir = DataFolder(a, Value()) },
                "--headless" => o with { Headless = true },
                "--seed" => o with { Seed = Int(a, Value()) },
                "--scene" => o with { Scene = Value() },
                "--question" => o with { Question = Below(a, NonNegativeInt(a, Value()), PictureBook.Pages.Count, "pictures") },
                "--level" => o with { Level = PositiveInt(a, Value()) },
                "--page" => o with { Page = PageNumber(a, Value()) },
                "--open" => o with { Open = Value() is "players" or "store" ? args[i] : throw new ArgumentException("--open takes players or store.") },
                "--player" => o with { Player = Below(a, NonNegativeInt(a, Value()), PlayerSkins.All.Count, "players in the roster") },
                "--autoplay" => o with { Autoplay = true },
                "--uncapped" => o with { Uncapped = true },
                "--no-audio" => o with { NoAudio = true },
                "--render-audio" => o with { RenderAudio = Value() },
                "--record-audio" => o with { RecordAudio = Value() },
                "--seconds" => o with { Seconds = SecondsValue(a, Value()) },
                "--cue" => o with { Cue = Value() },
                "--keys" => o with { Keys = KeyList(Value()) },
                "--msaa" => o with { Antialias = true },
                "--no-msaa" => o with { Antialias = false },
                "--help" or "-h" => o with { Help = true },
                "--version" => o with { Version = true },
                "--write-icons" => o with { WriteIcons = Value() },
                _ => throw new ArgumentException($"Unknown option '{a}'."),
            };
        }
        if ((o.Seconds is not null || o.Cue is not null) && o.RenderAudio is null) throw new ArgumentException("--seconds and --cue go with --render-audio FILE.wav.");
        if (o.RecordAudio is not null && (o.Headless || o.RenderAudio is not null))
            throw new ArgumentException("--record-audio records a window run's sound; drop --headless and --render-audio.");
        if (o.Screenshot is not null && o.Headless) throw new ArgumentException("--screenshot needs a window; drop --headless.");
        // The picture is of the last frame, so the run must have one.
        if (o.Screenshot is not null && o.Frames == 0) throw new ArgumentException("--screenshot needs --frames N (the picture is of frame N).");
        return o;
    }

    static KeyCode[] KeyList(string v) => v.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
        .Select(k => !int.TryParse(k, out _) && Enum.TryParse<KeyCode>(k, ignoreCase: true, out var code) && code != KeyCode.None
            ? code
            : throw new ArgumentException($"--keys takes key names separated by commas (Tab,DownArrow,Return), not '{k}'."))
        .ToArray();

    static float SecondsValue(string name, string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f && s <= 600f
            ? s
            : throw new ArgumentException($"{name} needs a number of seconds above 0 and at most 600, not '{v}'.");

    static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;

    public const string DataDirVariable = "TURFGUESS_DATA_DIR";

    /// <summary>A data folder: a name that is there as a folder or not there yet (it is made on first use).</summary>
    static string DataFolder(string name, string v)
    {
        if (string.IsNullOrWhiteSpace(v)) throw new ArgumentException($"{name} needs a folder name, not an empty one.");
        if (v.Contains('\0')) throw new ArgumentException($"{name} needs a folder name without a NUL character.");
        if (File.Exists(v) || (Path.Exists(v) && !Directory.Exists(v)))
            throw new ArgumentException($"{name} '{v}' is not a folder.");
        return v;
    }

    static int Below(string name, int n, int count, string what) =>
        n < count ? n : throw new ArgumentException($"{name} {n} is out of range: there are {count} {what} (0 to {count - 1}).");

    static int PageNumber(string name, string v)
    {
        var n = PositiveInt(name, v);
        var pages = PictureGalleryScene.PageCount;
        return n <= pages ? n : throw new ArgumentException($"{name} {n} is out of range: there are {pages} pages of pictures (1 to {pages}).");
    }

    static int Int(string name, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"{name} needs a whole number, not '{v}'.");

    static int PositiveInt(string name, string v)
    {
        var n = Int(name, v);
        return n > 0 ? n : throw new ArgumentException($"{name} needs a number above 0, not '{v}'.");
    }

    static int NonNegativeInt(string name, string v)
    {
        var n = Int(name, v);
        return n >= 0 ? n : throw new ArgumentException($"{name} needs a number of 0 or more, not '{v}'.");
    }

    /// <summary>Largest window: an 8K screen. Bigger ones take gigabytes of video memory for nothing.</summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;

    static LaunchOptions WithSize(LaunchOptions o, string v)
    {
        var parts = v.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 320 || h < 200)
            throw new ArgumentException($"--size needs WIDTHxHEIGHT (at least 320x200), not '{v}'.");
        if (w > MaxWidth || h > MaxHeight)
            throw new ArgumentException($"--size {v} is too large: the window is at most {MaxWidth}x{MaxHeight}.");
        return o with { Width = w, Height = h, SizeSet = true };
    }
}
