using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// The real web client: one shared <see cref="HttpClient"/>, requests on the thread pool. Every
/// request has a time limit (connect, headers and body together; running out is a connection
/// error "Request timeout"), a reply body larger than <see cref="MaxReplyBytes"/> is a
/// data-processing error, and redirects are not followed (a 3xx is an error status), so a form
/// never travels on to an address the caller did not choose. A proxy of the environment
/// (<c>http_proxy</c>, <c>https_proxy</c>) is used for other machines only: a request to this
/// machine's loopback goes there directly, so what the caller sends to the loopback stays on it.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public const int DefaultMaxReplyBytes = 1 << 20;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // Made by the first request, on the thread pool: loading the HTTP stack is tens of
    // milliseconds the start-up does not wait for.
    readonly Lazy<HttpClient> http;

    /// <param name="proxy">The proxy for other machines; the environment's by default.</param>
    public HttpWebClient(TimeSpan? timeout = null, int maxReplyBytes = DefaultMaxReplyBytes, IWebProxy? proxy = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        MaxReplyBytes = maxReplyBytes;
        http = new Lazy<HttpClient>(() => Create(Timeout, proxy));
    }

    static HttpClient Create(TimeSpan timeout, IWebProxy? proxy)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            UseProxy = true,
            Proxy = new LoopbackDirect(proxy ?? HttpClient.DefaultProxy),
        };
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public TimeSpan Timeout { get; }
    public int MaxReplyBytes { get; }

    public WebRequest Get(string? url, bool readBody = true) => Send(HttpMethod.Get, url, null, readBody);

    public WebRequest PostForm(string? url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Send(HttpMethod.Post, url, new FormUrlEncodedContent(fields), true);

    WebRequest Send(HttpMethod method, string? url, HttpContent? body, bool readBody)
    {
        var request = new WebRequest(method.Method, url ?? "");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            body?.Dispose();
            request.Finish(WebRequestResult.ConnectionError, 0, "Cannot connect to destination host (not an http or https address)", null);
            return request;
        }
        _ = Task.Run(() => RunAsync(request, method, uri, body, readBody));
        return request;
    }

    async Task RunAsync(WebRequest request, HttpMethod method, Uri uri, HttpContent? body, bool readBody)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.Aborted);
        limit.CancelAfter(Timeout);
        try
        {
            using var message = new HttpRequestMessage(method, uri) { Content = body };
            using var response = await http.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            if (code < 200 || code > 299)
            {
                request.Finish(WebRequestResult.ProtocolError, code, $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {response.ReasonPhrase}".TrimEnd(), null);
                return;
            }
            if (!readBody)
            {
                request.Finish(WebRequestResult.Success, code, null, "");
                return;
            }
            var text = await ReadCappedAsync(response.Content, limit.Token).ConfigureAwait(false);
            if (text is null)
                request.Finish(WebRequestResult.DataProcessingError, code, $"Reply is larger than {SizeText(MaxReplyBytes)}", null);
            else
                request.Finish(WebRequestResult.Success, code, null, text);
        }
        catch (OperationCanceledException)
        {
            request.Finish(WebRequestResult.ConnectionError, 0, request.Aborted.IsCancellationRequested ? "Request aborted" : "Request timeout", null);
        }
        catch (HttpRequestException e)
        {
            request.Finish(WebRequestResult.ConnectionError, 0, ConnectionText(e), null);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or DecoderFallbackException)
        {
            request.Finish(WebRequestResult.DataProcessingError, 0, "Reply could not be read: " + e.Message, null);
        }
    }

    /// <summary>The body as UTF-8 text, or null once it grows past the cap.</summary>
    async Task<string?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxReplyBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxReplyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        // A byte-order mark is not part of the text.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }

    static string ConnectionText(HttpRequestException e)
    {
        var what = e.HttpRequestError == HttpRequestError.NameResolutionError || e.InnerException is SocketException { SocketErrorCode: SocketError.HostNotFound }
            ? "Cannot resolve destination host"
            : "Cannot connect to destination host";
        return $"{what} ({e.Message})";
    }

    static string SizeText(int bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";

    public void Dispose()
    {
        if (http.IsValueCreated) http.Value.Dispose();
    }

    /// <summary>The given proxy, except that loopback addresses never go through it.</summary>
    sealed class LoopbackDirect(IWebProxy inner) : IWebProxy
    {
        public ICredentials? Credentials
        {
            get => inner.Credentials;
            set => inner.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => IsLoopback(destination) ? null : inner.GetProxy(destination);

        public bool IsBypassed(Uri host) => IsLoopback(host) || inner.IsBypassed(host);

        static bool IsLoopback(Uri uri) => uri.IsLoopback;
    }
}
