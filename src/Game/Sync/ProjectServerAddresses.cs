using TurfGuess.Platform;

/// <summary>
/// Where the project-server sync goes: the settings' <c>ProjectServerURL</c> and
/// <c>ConnectivityProbeURL</c>, unless a base address was given for this run
/// (<see cref="EnvironmentVariable"/>): then both requests go to its paths and the probe to its
/// <see cref="ProbePath"/>.
/// </summary>
public static class ProjectServerAddresses
{
    public const string EnvironmentVariable = "TURFGUESS_PROJECT_SERVER";
    public const string ProbePath = "/generate_204";

    /// <summary>A base address for this run, or none to use the settings.</summary>
    public static string? Override { get; private set; }

    /// <summary>Takes a base address for this run; anything but an absolute http(s) address is refused with a warning.</summary>
    public static void SetOverride(string? baseAddress)
    {
        if (string.IsNullOrWhiteSpace(baseAddress))
        {
            Override = null;
            return;
        }
        if (!Uri.TryCreate(baseAddress.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"{EnvironmentVariable} is not an http or https address; the project server of the settings is used.");
            Override = null;
            return;
        }
        Override = baseAddress.Trim();
    }

    /// <summary>The name of what decides the server address, for messages.</summary>
    public static string ServerSettingName => Override != null ? EnvironmentVariable : nameof(QuorSettings.ProjectServerURL);

    public static string? ServerBase => Override ?? QuorSettings.GetProjectServerURL();

    public static string? ProbeUrl => Override != null ? Join(Override, ProbePath) : QuorSettings.GetConnectivityProbeURL();

    /// <summary>The server base joined with a path; none when there is no base.</summary>
    public static string? ServerUrl(string path) => ServerBase is { } b ? Join(b, path) : null;

    static string Join(string baseAddress, string path) => baseAddress.TrimEnd('/') + path;

    public static void Reset() => Override = null;
}
