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
        // A write still on its way is the file's text.
        WaitFor(path);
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
        // A write still on its way must not land after this newer one.
        WaitFor(path);
        return Write(path, text, what, Services.FileSystem);
    }

    static bool Write(string path, string text, string what, IFileSystem fileSystem)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
        try
        {
            Directory.CreateDirectory(folder);
            fileSystem.ReplaceDurably(path, Utf8.GetBytes(text), BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            bool first;
            lock (FailingFolders) first = FailingFolders.Add(folder);
            if (first) Log.Error($"Could not save {what} to {path}: {e.Message} (said once while saves in {folder} keep failing).");
            return false;
        }
        lock (FailingFolders) FailingFolders.Remove(folder);
        return true;
    }

    // Writes handed to the background writer, newest text per file; the writer takes them in turn.
    static readonly Dictionary<string, (string Text, string What, IFileSystem FileSystem)> pending = new(StringComparer.Ordinal);
    static readonly HashSet<string> writing = new(StringComparer.Ordinal);
    static readonly object gate = new();
    static Thread? writer;

    /// <summary>
    /// Hands the replace to a background writer and returns at once: a save in play does not wait
    /// for the disk (two flushes to disk per save, 5–20 ms on a busy disk). The write is the same
    /// one-rename replace; a newer text for the same file waiting its turn replaces the older one;
    /// a failure is logged as <see cref="Replace"/> logs it. A read or a replace of the file waits
    /// for it first, and <see cref="Flush"/> waits for every one (the window's end). Where the
    /// caller needs to know the text is in place it uses <see cref="Replace"/>.
    /// </summary>
    public static void ReplaceLater(string path, string text, string what)
    {
        lock (gate)
        {
            pending[path] = (text, what, Services.FileSystem);
            if (writer is null)
            {
                writer = new Thread(WriteLoop) { IsBackground = true, Name = "Data file writer" };
                writer.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    static void WriteLoop()
    {
        while (true)
        {
            string path;
            (string Text, string What, IFileSystem FileSystem) job;
            lock (gate)
            {
                while (pending.Count == 0) Monitor.Wait(gate);
                path = pending.Keys.First();
                job = pending[path];
                pending.Remove(path);
                writing.Add(path);
            }
            try
            {
                Write(path, job.Text, job.What, job.FileSystem);
            }
            finally
            {
                lock (gate)
                {
                    writing.Remove(path);
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    static void WaitFor(string path)
    {
        lock (gate)
            while (pending.ContainsKey(path) || writing.Contains(path)) Monitor.Wait(gate);
    }

    /// <summary>Waits until every write handed to the background writer is done.</summary>
    public static void Flush()
    {
        lock (gate)
            while (pending.Count > 0 || writing.Count > 0) Monitor.Wait(gate);
    }

    /// <summary>Finishes the writes on their way, then forgets the hook and the folders already reported.</summary>
    public static void Reset()
    {
        Flush();
        BeforeReplace = null;
        lock (FailingFolders) FailingFolders.Clear();
    }
}

/// <summary>Reads a data file's text into a value; false when the text does not hold one.</summary>
public delegate bool DataParser<T>(string text, [MaybeNullWhen(false)] out T value);

/// <summary>A data file's text, or why there is none.</summary>
public readonly record struct DataText(FileReadStatus Status, string? Text, string Problem);
