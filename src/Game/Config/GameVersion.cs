using System.Reflection;

/// <summary>The game's version as the project file sets it (shown on the title screen and by --version).</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The desktop entry's, the icon's and the metainfo's name: the store bundle identifier.</summary>
    public const string AppId = "com.veltraneinteractive.turfguess";

    public static string Line => $"Turf Guess {Text}";
}
