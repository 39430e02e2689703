/*
 * Checks the order in which the data folder is chosen: the game's own variable, then
 * XDG_DATA_HOME, then HOME, then the account's home. A relative or empty XDG or home value is
 * passed over, and when nothing usable is left the path is null and the problem text names the
 * option to use.
 */
namespace TurfGuess.Platform.Tests.Services;

public class DataFolderTests
{
    [Theory]
    // TURFGUESS_DATA_DIR, XDG_DATA_HOME, HOME, the account's home; the folder (null: none, ask for --data-dir)
    [InlineData("/own", "/xdg", "/home/a", "/home/a", "/own")]
    [InlineData(null, "/xdg", "/home/a", "/home/a", "/xdg/VeltraneInteractive/Turf Guess")]
    [InlineData(null, null, "/home/a", "/home/b", "/home/a/.local/share/VeltraneInteractive/Turf Guess")]
    [InlineData(null, "relative/share", "/home/a", "/home/a", "/home/a/.local/share/VeltraneInteractive/Turf Guess")]
    [InlineData(null, "", null, "/home/b", "/home/b/.local/share/VeltraneInteractive/Turf Guess")]
    [InlineData(null, null, null, "", null)]
    [InlineData(null, "relative", "also-relative", null, null)]
    public void The_data_folder_follows_the_XDG_rules_and_never_falls_back_to_a_relative_or_shared_folder(
        string? own, string? xdg, string? home, string? account, string? expected)
    {
        // Stands in for the process environment, so the result does not depend on the machine
        // running the test.
        string? Env(string name) => name switch
        {
            "TURFGUESS_DATA_DIR" => own,
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

        var (path, problem) = Application.DefaultDataFolder(Env, account);

        Assert.Equal(expected, path);
        if (expected is null) Assert.Contains("--data-dir", problem);
    }
}
