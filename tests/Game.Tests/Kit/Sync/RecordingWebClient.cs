using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>Passes requests to a real client and keeps them, with the engine's real-time clock when each was sent.</summary>
public sealed class RecordingWebClient(HttpWebClient inner) : IWebClient, IDisposable
{
    readonly List<(WebRequest Request, float SentAt)> sent = new();

    public IReadOnlyList<(WebRequest Request, float SentAt)> Sent => sent;

    public WebRequest Get(string? url, bool readBody = true) => Keep(inner.Get(url, readBody));

    public WebRequest PostForm(string? url, IReadOnlyList<KeyValuePair<string, string>> fields) => Keep(inner.PostForm(url, fields));

    WebRequest Keep(WebRequest r)
    {
        sent.Add((r, Time.unscaledTime));
        return r;
    }

    /// <summary>Blocks until every request sent so far has ended (each is bounded by the client's time limit).</summary>
    public void WaitAll()
    {
        foreach (var (r, _) in sent)
            Assert.True(r.Wait(inner.Timeout + TimeSpan.FromSeconds(5)), $"{r.Method} {r.Url} never ended");
    }

    public void Dispose() => inner.Dispose();
}
