namespace TurfGuess.Platform;

/// <summary>
/// The file system with .NET alone: the headless default. It caps the size read and refuses a
/// folder, but cannot tell a named pipe or a device from a regular file and does not flush the
/// folder after a rename; the game's runs install the desktop's, which does both.
/// </summary>
public class PortableFileSystem : IFileSystem
{
    const string TempSuffix = ".tmp";

    public FileRead Read(string path, int maxBytes)
    {
        try
        {
            if (Directory.Exists(path)) return FileRead.Unusable("it is a folder, not a regular file");
            if (!File.Exists(path)) return FileRead.Missing;
            if (KindAfterLinks(path) is { } kind && kind != RegularFile) return FileRead.Unusable($"it is a {kind}, not a regular file");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // One byte past the limit tells a full-sized file from a longer one.
            var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(1, LengthHint(stream, maxBytes) + 1))];
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (buffer.Length > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                var n = stream.Read(buffer, length, buffer.Length - length);
                if (n <= 0) break;
                length += n;
            }
            if (length > maxBytes) return FileRead.Unusable($"it is larger than {SizeText(maxBytes)}");
            Array.Resize(ref buffer, length);
            return new FileRead(FileReadStatus.Read, buffer, "");
        }
        catch (FileNotFoundException)
        {
            // A link whose target is gone.
            return File.Exists(path) ? FileRead.Unusable("it is a link to nothing") : FileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return FileRead.Unusable(e.Message);
        }
    }

    // A regular file's size sizes the first buffer; anything else starts small and grows.
    static int LengthHint(FileStream stream, int maxBytes)
    {
        try { return stream.CanSeek ? (int)Math.Min(stream.Length, maxBytes) : 4096; }
        catch (IOException) { return 4096; }
    }

    public void ReplaceDurably(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeRename = null)
    {
        var temp = path + TempSuffix;
        try
        {
            // A left-over temporary file (or a pipe planted in its place) is removed, and the new
            // one made afresh, so the open never blocks and never writes through a link.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw;
        }
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    protected const string RegularFile = "regular file";

    /// <summary>What the path names after following links ("regular file", "named pipe", ...); null when this platform cannot tell.</summary>
    protected virtual string? KindAfterLinks(string path) => null;

    /// <summary>Makes a rename inside the folder last through a power loss; false when that failed or is not done here.</summary>
    public virtual bool FlushFolder(string folder) => false;

    internal static string SizeText(int bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : bytes % 1024 == 0 ? $"{bytes >> 10} KiB" : $"{bytes} bytes";
}
