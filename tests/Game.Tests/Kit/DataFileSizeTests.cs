/*
 * Writes a file of spaces, at the cap or one byte over it, and reads it through the Linux and the
 * portable file system, which must agree on status and byte count. The test runner makes a new
 * instance for each case, so each gets its own temporary directory, and Dispose deletes it with
 * its contents.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>The data files' size cap: a file of exactly the cap is read whole, one byte more is refused.</summary>
public sealed class DataFileSizeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("turfguess-size-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("linux", 0, true)]
    [InlineData("linux", 1, false)]
    [InlineData("portable", 0, true)]
    [InlineData("portable", 1, false)]
    public void A_file_up_to_the_cap_is_read_whole_and_a_larger_one_is_unusable(string system, int overCap, bool read)
    {
        IFileSystem files = system == "linux" ? new LinuxFileSystem() : new PortableFileSystem();
        var path = Path.Combine(dir, "data.json");
        File.WriteAllBytes(path, Enumerable.Repeat((byte)' ', DataFiles.MaxBytes + overCap).ToArray());

        var result = files.Read(path, DataFiles.MaxBytes);

        Assert.Equal(read ? FileReadStatus.Read : FileReadStatus.Unusable, result.Status);
        // A refused read counts as 0 bytes here, whether Bytes is null or empty.
        Assert.Equal(read ? DataFiles.MaxBytes : 0, result.Bytes?.Length ?? 0);
    }
}
