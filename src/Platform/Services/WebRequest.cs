namespace TurfGuess.Platform;

/// <summary>
/// One web request. Its outcome is published once, as a whole, by the thread that ran it; until
/// then it reads as in progress. Disposing it aborts a request still running and releases it.
/// </summary>
public sealed class WebRequest : IAsyncWait, IDisposable
{
    sealed record Outcome(WebRequestResult Result, long Code, string? Error, string? Text);

    readonly CancellationTokenSource abort = new();
    readonly ManualResetEventSlim ended = new();
    Outcome? outcome;

    public WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }

    public bool IsDone => Volatile.Read(ref outcome) != null;
    public WebRequestResult result => Volatile.Read(ref outcome)?.Result ?? WebRequestResult.InProgress;

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public long responseCode => Volatile.Read(ref outcome)?.Code ?? 0;

    /// <summary>What went wrong, none on success.</summary>
    public string? error => Volatile.Read(ref outcome)?.Error;

    /// <summary>The reply body as UTF-8 text (empty when it was not read).</summary>
    public string? text => Volatile.Read(ref outcome)?.Text;

    internal CancellationToken Aborted => abort.Token;

    /// <summary>Ends the request; only the first call counts.</summary>
    public void Finish(WebRequestResult result, long code, string? error, string? text)
    {
        if (Interlocked.CompareExchange(ref outcome, new Outcome(result, code, error, text), null) == null)
            ended.Set();
    }

    /// <summary>Blocks until the request has ended or the time is up (tools and tests, never the game loop).</summary>
    public bool Wait(TimeSpan limit) => ended.Wait(limit);

    public void Dispose()
    {
        try { abort.Cancel(); }
        catch (ObjectDisposedException) { }
        Finish(WebRequestResult.ConnectionError, 0, "Request aborted", null);
    }
}
