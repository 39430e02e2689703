namespace TurfGuess.Game.Tests.Desktop;

public class LaunchOptionsTests
{
    static LaunchOptions Parse(params string[] args) => LaunchOptions.Parse(args, _ => null);

    [Fact]
    public void Options_parse_into_the_launch_settings()
    {
        var o = Parse("--frames", "12", "--screenshot", "a.png", "--size", "800x600", "--fullscreen", "--seed", "-3", "--data-dir", "/tmp/x");
        Assert.Equal(12, o.Frames);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal(-3, o.Seed);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(LaunchOptions.DefaultScene, o.Scene);
    }

    [Fact]
    public void Stress_opens_the_demonstration_unless_a_scene_is_named()
    {
        Assert.Equal(LaunchOptions.StressScene, Parse("--stress").Scene);
        Assert.Equal("Other", Parse("--scene", "Other", "--stress").Scene);
        Assert.True(Parse("--stress").Uncapped);
    }

    [Fact]
    public void The_data_folder_comes_from_the_environment_unless_the_option_overrides_it()
    {
        Assert.Equal("/env", LaunchOptions.Parse(Array.Empty<string>(), n => n == "TURFGUESS_DATA_DIR" ? "/env" : null).DataDir);
        Assert.Equal("/opt", LaunchOptions.Parse(new[] { "--data-dir", "/opt" }, n => n == "TURFGUESS_DATA_DIR" ? "/env" : null).DataDir);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }
}
