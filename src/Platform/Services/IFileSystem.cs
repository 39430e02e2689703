namespace TurfGuess.Platform;

/// <summary>
/// The data files' disk access: reading only a small regular file (a named pipe would block the
/// open, a link to a device would never end) and replacing a file so that a write that dies
/// half-way leaves the old one whole. Reached through <see cref="DataFiles"/>, never directly.
/// </summary>
public interface IFileSystem
{
    /// <summary>The whole file when it is a regular file (links followed) of at most <paramref name="maxBytes"/> bytes.</summary>
    FileRead Read(string path, int maxBytes);

    /// <summary>
    /// Writes the bytes to a temporary file beside <paramref name="path"/>, flushes it to disk and
    /// renames it over the path (then makes the rename last, where the platform can). Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure, leaving
    /// no temporary file. <paramref name="beforeRename"/> runs between the write and the rename.
    /// </summary>
    void ReplaceDurably(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeRename = null);
}

/// <summary>How a read went.</summary>
public enum FileReadStatus
{
    /// <summary>Read whole; <see cref="FileRead.Bytes"/> holds the content.</summary>
    Read,

    /// <summary>Nothing at the path.</summary>
    Missing,

    /// <summary>Something is there but it is not a small regular file, or it could not be read.</summary>
    Unusable,
}

/// <summary>The outcome of <see cref="IFileSystem.Read"/>; <see cref="Problem"/> says why a file is unusable ("it is a named pipe, not a regular file").</summary>
public readonly record struct FileRead(FileReadStatus Status, byte[]? Bytes, string Problem)
{
    public static FileRead Missing => new(FileReadStatus.Missing, null, "");
    public static FileRead Unusable(string problem) => new(FileReadStatus.Unusable, null, problem);
}
