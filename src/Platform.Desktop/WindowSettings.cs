namespace TurfGuess.Platform.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Where the window's top-left corner goes on the desktop; null lets the system place it.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>A size that came from a saved choice, not the command line: one larger than the display shrinks to fit.</summary>
    public bool FitToDisplay { get; init; }
    public bool Audio { get; init; } = true;

    /// <summary>When set, what the live stream delivered is written to this WAV file as the window closes.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>No frame cap (benchmarks); otherwise the application's target frame rate.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Folder holding DejaVuSans.ttf and DejaVuSans-Bold.ttf.</summary>
    public string FontFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public string Title { get; init; } = "Turf Guess";

    /// <summary>4× multisampling; null decides by the machine (off without a GPU render node, where it halves the frame rate).</summary>
    public bool? Antialias { get; init; }

    /// <summary>Whether the machine has a GPU render node; without one Mesa draws in software.</summary>
    public static bool HasGpu()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
