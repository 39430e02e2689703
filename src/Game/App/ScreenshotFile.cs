namespace TurfGuess;

/// <summary>
/// The files a run writes at its end (--screenshot, --record-audio), checked before the first
/// frame so a bad path fails at once, not after the run.
/// </summary>
internal static class ScreenshotFile
{
    /// <summary>Null when a PNG can be written at the path (its folder is made); otherwise one line saying why not.</summary>
    public static string? Problem(string path) => Problem(path, "--screenshot", ".png", "PNG", "the screenshot");

    /// <summary>The same check for the --record-audio WAV file.</summary>
    public static string? RecordingProblem(string path) => Problem(path, "--record-audio", ".wav", "WAV file", "the audio recording");

    static string? Problem(string path, string option, string extension, string kind, string what)
    {
        if (string.IsNullOrWhiteSpace(path)) return $"{option} needs a file name, not an empty one.";
        if (!path.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return $"{option} writes a {kind}: the file name must end in {extension}, not '{path}'.";
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            // Opening for writing is the only sure test; a file made just for the test is removed again.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Cannot write {what} to '{path}': {e.Message}";
        }
    }
}
