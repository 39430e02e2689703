using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using TurfGuess.ProjectServer;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>One request as the server saw it.</summary>
public sealed record SeenRequest(string Method, string Path, string? ContentType, string Body);

/// <summary>A web server on 127.0.0.1 for one test: the real project server, or endpoints of the test's own.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly WebApplication app;
    readonly List<SeenRequest> seen = new();

    LoopbackServer(WebApplication app)
    {
        this.app = app;
        app.StartAsync().GetAwaiter().GetResult();
        BaseUrl = app.Urls.First().TrimEnd('/');
    }

    public string BaseUrl { get; }

    /// <summary>Requests in arrival order, recorded before any endpoint ran.</summary>
    public IReadOnlyList<SeenRequest> Seen
    {
        get { lock (seen) return seen.ToArray(); }
    }

    /// <summary>The local project server over this data (port 0: any free one).</summary>
    public static LoopbackServer Project(ProjectStore store, int port = 0)
    {
        LoopbackServer? server = null;
        var app = ProjectServerApp.Build(["--urls", Url(port)], store, quiet: true, beforeEndpoints: a => a.Use(async (ctx, next) =>
        {
            await server!.Record(ctx);
            await next();
        }));
        server = new LoopbackServer(app);
        return server;
    }

    /// <summary>A server of the test's own endpoints.</summary>
    public static LoopbackServer Custom(Action<WebApplication> map)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(Url(0));
        var app = builder.Build();
        LoopbackServer? server = null;
        app.Use(async (ctx, next) =>
        {
            await server!.Record(ctx);
            await next();
        });
        map(app);
        server = new LoopbackServer(app);
        return server;
    }

    async Task Record(HttpContext ctx)
    {
        ctx.Request.EnableBuffering();
        using var reader = new StreamReader(ctx.Request.Body, Encoding.UTF8, leaveOpen: true);
        var body = await reader.ReadToEndAsync();
        ctx.Request.Body.Position = 0;
        lock (seen) seen.Add(new SeenRequest(ctx.Request.Method, ctx.Request.Path, ctx.Request.ContentType, body));
    }

    /// <summary>A loopback port nothing listens on (just released).</summary>
    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    static string Url(int port) => $"http://127.0.0.1:{port}";

    public void Dispose() => app.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
