/*
 * Checks how command-line arguments and environment variables become launch settings, and which
 * inputs are refused with an ArgumentException. The parser takes the environment as a lookup
 * function, so tests pass in their own values and leave the process environment alone. The later
 * tests cover two neighbours of the parser: the check that a screenshot path can be written, and
 * the timing line printed after a run.
 */
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Desktop;

public class LaunchOptionsTests
{
    /// <summary>
    /// The lookup answers null for each variable, so the result depends on the arguments alone,
    /// whatever is set on the machine.
    /// </summary>
    static LaunchOptions Parse(params string[] args) => LaunchOptions.Parse(args, _ => null);

    [Fact]
    public void Options_parse_into_the_launch_settings()
    {
        // The screenshot comes with a frame count because it is refused without one. The seed
        // shows that a value starting with a dash is still read as a value.
        var o = Parse("--frames", "12", "--screenshot", "a.png", "--size", "800x600", "--fullscreen", "--seed", "-3", "--data-dir", "/tmp/x", "--level", "10", "--page", "2");
        Assert.Equal(12, o.Frames);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal((800, 600, true), (o.Width, o.Height, o.SizeSet));
        Assert.False(Parse().SizeSet);
        Assert.True(o.Fullscreen);
        Assert.Equal(-3, o.Seed);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(10, o.Level);
        Assert.Equal(2, o.Page);
        Assert.Equal(LaunchOptions.DefaultScene, o.Scene);
        // Names are split at commas, the blank after a comma is dropped, and the order of the
        // presses is kept.
        Assert.Equal(new[] { KeyCode.Tab, KeyCode.DownArrow, KeyCode.Return }, Parse("--keys", "tab, DownArrow,Return").Keys);
    }

    [Fact]
    public void The_data_folder_comes_from_the_environment_unless_the_option_overrides_it()
    {
        Assert.Equal("/env", LaunchOptions.Parse(Array.Empty<string>(), n => n == "TURFGUESS_DATA_DIR" ? "/env" : null).DataDir);
        Assert.Equal("/opt", LaunchOptions.Parse(new[] { "--data-dir", "/opt" }, n => n == "TURFGUESS_DATA_DIR" ? "/env" : null).DataDir);
        Assert.Equal("http://127.0.0.1:9000", LaunchOptions.Parse(Array.Empty<string>(), n => n == "TURFGUESS_PROJECT_SERVER" ? "http://127.0.0.1:9000" : null).ProjectServer);
        // A variable holding only blanks counts as not set.
        Assert.Null(LaunchOptions.Parse(Array.Empty<string>(), n => n == "TURFGUESS_PROJECT_SERVER" ? " " : null).ProjectServer);
    }

    /// <summary>
    /// The rows cover missing values, non-numbers, values out of range, unknown names and options
    /// that do not go together. 7681 and 4321 are each one past the largest width and height. A
    /// signed size and a numeric key are here because .NET's own integer and enum parsing would
    /// accept them.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--bogus")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--page", "0")]
    [InlineData("--page", "99")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--size", "16384x16384")]
    [InlineData("--size", "7681x600")]
    [InlineData("--size", "800x4321")]
    [InlineData("--size", "+800x600")]
    [InlineData("--keys", "Tab,Hyperspace")]
    [InlineData("--keys", "13")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    /// <summary>
    /// Each row packs a command line into one string: a bar separates arguments and {file} becomes
    /// the path of a real file. The prefix env: sends the rest through the environment variable
    /// instead, with no arguments. The first row thus passes an empty folder name.
    /// </summary>
    [Theory]
    [InlineData("--data-dir|", "--data-dir needs a folder name")]
    [InlineData("--data-dir|{file}", "is not a folder")]
    [InlineData("env:{file}", "TURFGUESS_DATA_DIR '")]
    [InlineData("--player|99", "--player 99 is out of range")]
    [InlineData("--question|9999", "--question 9999 is out of range")]
    public void An_option_naming_what_is_not_there_is_refused_by_name(string args, string message)
    {
        var file = Path.GetTempFileName();
        try
        {
            var list = args.Replace("{file}", file).Split('|');
            var env = list[0].StartsWith("env:") ? list[0][4..] : null;
            var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(env is null ? list : [], n => n == LaunchOptions.DataDirVariable ? env : null));
            Assert.Contains(message, e.Message);
            // The message has to fit on one line.
            Assert.DoesNotContain('\n', e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_last_player_and_picture_are_in_range()
    {
        // Players and pictures are numbered from 0, so the last valid number is the count less
        // one.
        Assert.Equal(PlayerSkins.All.Count - 1, Parse("--player", (PlayerSkins.All.Count - 1).ToString()).Player);
        Assert.Equal(PictureBook.Pages.Count - 1, Parse("--question", (PictureBook.Pages.Count - 1).ToString()).Question);
        // A folder that does not exist yet is accepted; only a path taken by a file is refused.
        Assert.Equal("/not/made/yet", Parse("--data-dir", "/not/made/yet").DataDir);
    }

    [Fact]
    public void The_largest_window_is_an_8K_screen_and_the_refusal_says_so()
    {
        Assert.Equal((7680, 4320), (Parse("--size", "7680x4320").Width, Parse("--size", "7680x4320").Height));
        Assert.Contains("at most 7680x4320", Assert.Throws<ArgumentException>(() => Parse("--size", "16384x16384")).Message);
        Assert.Contains("--frames", Assert.Throws<ArgumentException>(() => Parse("--screenshot", "a.png")).Message);
    }

    /// <summary>
    /// The rows are an empty path, a wrong extension, a folder that cannot be created under /proc,
    /// a file standing where a folder is needed, and a folder that already has the picture's name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("shot.jpg")]
    [InlineData("/proc/turfguess-none/shot.png")]
    [InlineData("{file}/shot.png")]
    [InlineData("{folder}")]
    public void A_screenshot_path_that_cannot_be_written_is_found_before_the_run(string path)
    {
        var root = Path.Combine(Path.GetTempPath(), $"turfguess-shotcheck-{Guid.NewGuid():N}");
        // This creates a folder despite its .png name, and the root with it, so it must come
        // before the file is written there.
        Directory.CreateDirectory(Path.Combine(root, "taken.png"));
        File.WriteAllText(Path.Combine(root, "file"), "");
        try
        {
            var problem = ScreenshotFile.Problem(path.Replace("{file}", Path.Combine(root, "file")).Replace("{folder}", Path.Combine(root, "taken.png")));
            Assert.False(string.IsNullOrWhiteSpace(problem));
            Assert.DoesNotContain('\n', problem);

            var good = Path.Combine(root, "new", "shot.png");
            // A missing parent folder is no problem, and the check must not leave a picture file
            // behind.
            Assert.Null(ScreenshotFile.Problem(good));
            Assert.False(File.Exists(good));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The average uses the timed frames, not the total: 10 ms over 5 is 2.00 ms, or 500 fps. With
    /// none timed, a sentence replaces the division.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 10.0, "5 frames, average frame time 2.00 ms (500 fps)")]
    [InlineData(3, 0, 0.0, "3 frames, too few to measure a frame time")]
    public void The_closing_line_never_divides_by_nothing(int frames, int timed, double ms, string expected)
    {
        Assert.Equal("Window: " + expected, GameRunner.Report("Window", frames, timed, TimeSpan.FromMilliseconds(ms)));
    }
}
