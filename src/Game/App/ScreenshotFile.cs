namespace TurfGuess;

/// <summary>The --screenshot target, checked before the first frame so a bad path fails at once, not after the run.</summary>
internal static class ScreenshotFile
{
    /// <summary>Null when a PNG can be written at the path (its folder is made); otherwise one line saying why not.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--screenshot needs a file name, not an empty one.";
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot writes a PNG: the file name must end in .png, not '{path}'.";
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
            return $"Cannot write the screenshot to '{path}': {e.Message}";
        }
    }
}
