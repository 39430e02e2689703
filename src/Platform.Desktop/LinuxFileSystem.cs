using System.Runtime.InteropServices;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// The data files' disk access on Linux: what a path names is asked of the kernel (statx, links
/// followed) before it is opened, so a named pipe or a device is refused without blocking, and
/// the folder is flushed (fsync) after a rename so the rename survives a power loss. Elsewhere it
/// behaves as the portable one.
/// </summary>
public sealed partial class LinuxFileSystem : PortableFileSystem
{
    protected override string? KindAfterLinks(string path) => FileKind(path);

    public override bool FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var fd = open(folder, ORdOnly | ODirectory | OCloExec);
        if (fd < 0) return false;
        var ok = fsync(fd) == 0;
        close(fd);
        return ok;
    }

    /// <summary>What the path names after following links ("regular file", "named pipe", ...); null when unknown.</summary>
    public static unsafe string? FileKind(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = stackalloc byte[StatxSize];
        if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
        var mode = *(ushort*)(buffer + StatxModeOffset) & SIfMt;
        return mode switch
        {
            0x8000 => RegularFile,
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
