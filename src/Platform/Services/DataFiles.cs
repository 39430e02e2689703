using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace TurfGuess.Platform;

/// <summary>
/// The one way every data file is read and written (progress, inventory, reminders, the shipped
/// settings asset), through <see cref="Services.FileSystem"/>: only a regular file of at most
/// <see cref="MaxBytes"/> is read; a file that cannot be used is renamed aside to
/// "&lt;name&gt;.damaged" (a rename is bounded and takes a link as the link, where a copy would
/// follow it); a write replaces the file whole, and a data folder that refuses writes is reported
/// once per launch rather than at every save.
/// </summary>
public static class DataFiles
{
    /// <summary>Largest data file read; the real ones are a few hundred bytes.</summary>
    public const int MaxBytes = 1 << 20;

    public const string DamagedSuffix = ".damaged";

    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs between writing a new file and renaming it into place (tests simulate a crash there).</summary>
    public static Action<string>? BeforeReplace { get; set; }

    // Folders whose failing writes were already reported this launch.
    static readonly HashSet<string> FailingFolders = new(StringComparer.Ordinal);

    /// <summary>The file's text (UTF-8): <see cref="FileReadStatus.Missing"/> when there is none, <see cref="FileReadStatus.Unusable"/> with the reason when it is not a small regular file.</summary>
    public static DataText Read(string path)
    {
        var read = Services.FileSystem.Read(path, MaxBytes);
        if (read.Status != FileReadStatus.Read) return new DataText(read.Status, null, read.Problem);
        try
        {
            return new DataText(FileReadStatus.Read, Utf8.GetString(read.Bytes!), "");
        }
        catch (DecoderFallbackException e)
        {
            return new DataText(FileReadStatus.Unusable, null, e.Message);
        }
    }

    /// <summary>
    /// Reads a data file through its parser: true with the value when it holds one. False when
    /// there is none (nothing said), or when it cannot be used: then it is set aside and one
    /// warning names it, where it went and <paramref name="fallback"/>, what the game does instead.
    /// </summary>
    public static bool TryLoad<T>(string path, DataParser<T> parse, string what, string fallback,
        [MaybeNullWhen(false)] out T value, Action<string>? warn = null)
    {
        value = default;
        var read = Read(path);
        if (read.Status == FileReadStatus.Missing) return false;
        if (read.Text is { } text && parse(text, out value)) return true;
        value = default;
        var aside = SetAside(path, out var why);
        (warn ?? Log.Warning)($"The {what} {path} could not be read ({(read.Text == null ? read.Problem : "its content is not what it should hold")}); " +
            (aside != null ? $"kept as {aside}, " : $"it could not be set aside ({why}), ") + fallback + ".");
        return false;
    }

    /// <summary>
    /// Renames a file that could not be used to "&lt;path&gt;.damaged", replacing an older one, so
    /// its content stays for whoever looks into it and the next launch does not trip over it
    /// again. Returns the new name, or null with the reason when it stays where it is.
    /// </summary>
    public static string? SetAside(string path, out string problem)
    {
        problem = "";
        var aside = path + DamagedSuffix;
        try
        {
            if (Directory.Exists(aside)) Directory.Delete(aside, recursive: false);
            // File.Move renames in place: a folder moves too, a link moves as the link.
            if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    /// <summary>
    /// Replaces the file with the text in one rename, so a crash leaves the old file or the new
    /// one. A failure is logged as an error naming <paramref name="what"/> (once per launch while
    /// the folder keeps refusing) and never thrown; true when the new text is in place.
    /// </summary>
    public static bool Replace(string path, string text, string what)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
        try
        {
            Directory.CreateDirectory(folder);
            Services.FileSystem.ReplaceDurably(path, Utf8.GetBytes(text), BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (FailingFolders.Add(folder))
                Log.Error($"Could not save {what} to {path}: {e.Message} (said once while saves in {folder} keep failing).");
            return false;
        }
        FailingFolders.Remove(folder);
        return true;
    }

    /// <summary>Forgets the hook and the folders already reported.</summary>
    public static void Reset()
    {
        BeforeReplace = null;
        FailingFolders.Clear();
    }
}

/// <summary>Reads a data file's text into a value; false when the text does not hold one.</summary>
public delegate bool DataParser<T>(string text, [MaybeNullWhen(false)] out T value);

/// <summary>A data file's text, or why there is none.</summary>
public readonly record struct DataText(FileReadStatus Status, string? Text, string Problem);
