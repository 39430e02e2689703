namespace TurfGuess.Platform;

/// <summary>
/// HTTP for the game: a GET and a POST of a URL-encoded form. Requests run off the main thread;
/// the returned <see cref="WebRequest"/> is an <see cref="IAsyncWait"/>, so a timed sequence
/// yields it and resumes on the main thread once it has ended. Nothing here ever throws: a bad
/// address or a failure ends the request with an error text.
/// </summary>
public interface IWebClient
{
    /// <summary>GET; with <paramref name="readBody"/> false only the status counts and the body is not read.</summary>
    WebRequest Get(string? url, bool readBody = true);

    /// <summary>POST of the fields, URL-encoded as UTF-8, in the order given.</summary>
    WebRequest PostForm(string? url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
