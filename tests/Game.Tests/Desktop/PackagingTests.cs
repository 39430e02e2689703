/*
 * Checks what a packaged game shows of itself: its version and its icons. The version and
 * icon-file tests start the built game as a separate process and compare its output with the
 * project file or the size list, while the drawing test calls the icon code directly. Files go to
 * a temporary folder that is removed afterwards.
 */
using System.Xml.Linq;
using TurfGuess.Platform.Desktop;

namespace TurfGuess.Game.Tests.Desktop;

public class PackagingTests
{
    /// <summary>
    /// Walks up from the test binaries to the first folder holding the solution file, so it works
    /// at any build output depth but throws outside the repository.
    /// </summary>
    static string RepoFile(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TurfGuess.slnx"))) return Path.Combine(d.FullName, relative);
        throw new InvalidOperationException("The repository root was not found above the test folder.");
    }

    [Fact]
    public void The_version_option_prints_the_project_files_version_and_nothing_else()
    {
        // Single fails the test if the project file has no Version element or more than one.
        var projectVersion = XDocument.Load(RepoFile("src/Game/Game.csproj")).Descendants("Version").Single().Value;
        var (code, stdout, _) = GameProcess.Run("dotnet", new[] { GameProcess.GameDll, "--version" });
        Assert.Equal(0, code);
        // A build suffix (+commit) would make the title corner and the package name disagree.
        Assert.Equal($"Turf Guess {projectVersion}", stdout.Trim());
        Assert.Equal(projectVersion, GameVersion.Text);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_icon_is_the_same_drawing_at_every_size(int size)
    {
        var px = GameIcon.Rgba(size);
        Assert.Equal(size * size * 4, px.Length);
        (byte R, byte G, byte B, byte A) At(float u, float v)
        {
            // Points are given on a 64-unit grid and scaled to the size. At size 16, (40, 24) is
            // pixel (10, 6), whose four bytes start at (6 × 16 + 10) × 4 = 424.
            int x = (int)(u / 64f * size), y = (int)(v / 64f * size), o = (y * size + x) * 4;
            return (px[o], px[o + 1], px[o + 2], px[o + 3]);
        }
        Assert.Equal(0, At(0.5f, 0.5f).A);             // outside the disc: clear
        Assert.Equal((255, 138, 61, 255), At(40f, 24f)); // the ball, on top
        Assert.Equal((77, 150, 255, 255), At(22f, 42f)); // the land
        Assert.Equal((123, 200, 108, 255), At(32f, 56f)); // the grass disc
        // The disc's rim is smoothed: some pixels are neither clear nor opaque.
        Assert.Contains(Enumerable.Range(0, size * size), i => px[i * 4 + 3] is > 0 and < 255);
    }

    [Fact]
    public void The_icon_files_cover_every_theme_size_as_pngs_of_that_size()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"turfguess-icons-{Guid.NewGuid():N}");
        try
        {
            var (code, _, stderr) = GameProcess.Run("dotnet", new[] { GameProcess.GameDll, "--write-icons", dir });
            Assert.True(code == 0, stderr);
            foreach (var s in GameIcon.ThemeSizes)
            {
                // The size comes from the picture's own header, so a wrongly scaled file in the
                // right folder fails.
                var (w, h, _) = PngProbe.Read(Path.Combine(dir, $"{s}x{s}", "apps", GameVersion.AppId + ".png"));
                Assert.Equal((s, s), (w, h));
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
