/*
 * Turns the command line into one action and its exit code; help wins over version, version over
 * icon writing, and the game runs only when none is asked for.
 */
namespace TurfGuess;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            // Only ArgumentException from parsing lands here; others propagate.
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Line);
            return 0;
        }
        // Matches any non-null value; a false result exits with 1.
        if (options.WriteIcons is { } dir)
            return TurfGuess.Platform.Desktop.GameIcon.WriteTheme(dir, GameVersion.AppId) ? 0 : 1;
        return GameRunner.Run(options);
    }
}
