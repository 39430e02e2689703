namespace TurfGuess.Platform;

/// <summary>The default web client: every request fails at once as a connection error, so a run without an installed client never reaches the network.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public const string ErrorText = "Cannot connect to destination host (no network in this run)";

    public static readonly OfflineWebClient Instance = new();

    public WebRequest Get(string? url, bool readBody = true) => Failed("GET", url);

    public WebRequest PostForm(string? url, IReadOnlyList<KeyValuePair<string, string>> fields) => Failed("POST", url);

    static WebRequest Failed(string method, string? url)
    {
        var request = new WebRequest(method, url ?? "");
        request.Finish(WebRequestResult.ConnectionError, 0, ErrorText, null);
        return request;
    }
}
