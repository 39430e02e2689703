namespace TurfGuess.ProjectServer;

/// <summary>Builds the server: Kestrel on the loopback address unless told otherwise, small request limits, the endpoints.</summary>
public static class ProjectServerApp
{
    public const string DefaultUrl = "http://127.0.0.1:8787";

    /// <param name="args">Host arguments (--urls and the other ASP.NET Core options).</param>
    /// <param name="store">The projects to serve.</param>
    /// <param name="quiet">No console logging (tests).</param>
    /// <param name="beforeEndpoints">Middleware to add in front of the endpoints (tests).</param>
    /// <param name="logging">Where log lines go instead of the console (tests).</param>
    public static WebApplication Build(string[] args, ProjectStore store, bool quiet = false, Action<WebApplication>? beforeEndpoints = null,
        Action<ILoggingBuilder>? logging = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        if (quiet || logging != null) builder.Logging.ClearProviders();
        logging?.Invoke(builder.Logging);
        // One line per request of our own is enough; the framework's request tracing stays out.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = 64 * 1024);
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(DefaultUrl);
        var app = builder.Build();
        beforeEndpoints?.Invoke(app);
        ProjectEndpoints.Map(app, store);
        return app;
    }
}
