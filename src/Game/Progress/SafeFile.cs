using System.Runtime.InteropServices;

namespace VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The progress file's disk access beyond what .NET offers: reading only a small regular file
/// (a named pipe would block the open, a link to a device would never end), and flushing a
/// folder so a rename inside it survives a power loss.
/// </summary>
internal static partial class SafeFile
{
    /// <summary>Largest progress file read; a real one is a few hundred bytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// The whole text of a regular file of at most <see cref="MaxBytes"/> bytes (links followed).
    /// Otherwise null, with the reason in <paramref name="problem"/>; I/O errors are thrown.
    /// </summary>
    public static string? ReadSmallText(string path, System.Text.Encoding encoding, out string problem)
    {
        problem = "";
        if (FileKind(path) is { } kind && kind != "regular file")
        {
            problem = $"it is a {kind}, not a regular file";
            return null;
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Read one byte past the limit to tell a full-sized file from a longer one.
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int n;
        while (length < buffer.Length && (n = stream.Read(buffer, length, buffer.Length - length)) > 0) length += n;
        if (length > MaxBytes)
        {
            problem = $"it is larger than {MaxBytes / 1024} KiB";
            return null;
        }
        return encoding.GetString(buffer, 0, length);
    }

    /// <summary>Flushes a folder's entries to disk (Linux); false when that failed or is not done here.</summary>
    public static bool FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var fd = open(folder, ORdOnly | ODirectory | OCloExec);
        if (fd < 0) return false;
        var ok = fsync(fd) == 0;
        close(fd);
        return ok;
    }

    /// <summary>What the path names after following links ("regular file", "named pipe", ...); null when unknown.</summary>
    internal static unsafe string? FileKind(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = stackalloc byte[StatxSize];
        if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
        var mode = *(ushort*)(buffer + StatxModeOffset) & SIfMt;
        return mode switch
        {
            0x8000 => "regular file",
            0x4000 => "folder",
            0x1000 => "named pipe",
            0x2000 => "character device",
            0x6000 => "block device",
            0xC000 => "socket",
            _ => "special file",
        };
    }

    const int AtFdCwd = -100;
    const uint StatxType = 0x1;
    const int StatxSize = 256;
    const int StatxModeOffset = 28;
    const int SIfMt = 0xF000;
    const int ORdOnly = 0;
    const int ODirectory = 0x10000;
    const int OCloExec = 0x80000;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
