/*
 * Exercises the project server as a tool, once hosted in the test process and once as a child
 * process. The first test posts an oversized form and inspects what a capturing logger collected;
 * the second starts the built server with an unusable data file and inspects its exit code and
 * output. Both demand a single line for the failure and no stack trace.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using TurfGuess.Game.Tests.Desktop;
using TurfGuess.ProjectServer;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>The local project server as a tool: its data file read safely, every refusal one line.</summary>
public sealed class ProjectServerToolTests
{
    /// <summary>
    /// One object serves as both provider and logger, so lines of every category land in the same
    /// list.
    /// </summary>
    sealed class Lines : ILoggerProvider, ILogger
    {
        public readonly List<(LogLevel Level, string Text, Exception? Error)> All = new();

        public ILogger CreateLogger(string categoryName) => this;
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The server logs from its own threads, so writers and the asserting test take the
            // same lock on the list.
            lock (All) All.Add((logLevel, formatter(state, exception), exception));
        }

        public void Dispose() { }
    }

    [Fact]
    public async Task An_oversized_request_is_refused_with_one_line_and_no_stack_trace()
    {
        var lines = new Lines();
        var store = ProjectStore.Parse("""{ "Projects": {} }""");
        // Port 0 lets the system pick a free port; app.Urls holds the real address only after
        // StartAsync.
        await using var app = ProjectServerApp.Build(["--urls", "http://127.0.0.1:0"], store, logging: l => l.AddProvider(lines));
        await app.StartAsync();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        using var reply = await http.PostAsync(app.Urls.First() + ProjectEndpoints.ProjectPath, new FormUrlEncodedContent(
            [new("ProjectId", "1"), new("Signature", new string('s', 200_000)), new("Version", "1"), new("Platform", "Google")]));

        Assert.Equal(413, (int)reply.StatusCode);
        // Stopping first lets the shutdown lines be checked too.
        await app.StopAsync();
        lock (lines.All)
        {
            Assert.Single(lines.All, l => l.Text.Contains("Refused"));
            Assert.All(lines.All, l => Assert.Null(l.Error));
            Assert.All(lines.All, l => Assert.DoesNotContain('\n', l.Text));
            Assert.DoesNotContain(lines.All, l => l.Level >= LogLevel.Error);
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("missing")]
    public void A_data_file_that_cannot_be_read_ends_the_tool_with_one_line(string form)
    {
        var root = Directory.CreateTempSubdirectory("turfguess-server-data-").FullName;
        try
        {
            var data = Path.Combine(root, "projects.json");
            // Each form defeats a plain read differently: opening a pipe blocks until a writer
            // appears, and /dev/zero never ends. "missing" has no case because the path is simply
            // left absent. A hanging tool runs into the 30-second limit below.
            switch (form)
            {
                case "folder": Directory.CreateDirectory(data); break;
                case "named pipe": using (var mk = Process.Start("mkfifo", data)) mk.WaitForExit(); break;
                case "link to /dev/zero": File.CreateSymbolicLink(data, "/dev/zero"); break;
            }

            var (code, stdout, stderr) = GameProcess.Run("dotnet",
                [Path.Combine(AppContext.BaseDirectory, "TurfGuess.ProjectServer.dll"), "--data", data, "--urls", "http://127.0.0.1:0"], timeoutSeconds: 30);

            Assert.Equal(2, code);
            Assert.StartsWith("Cannot read the data file " + data, stderr);
            Assert.Single(stderr.Trim().Split('\n'));
            Assert.Equal("", stdout);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
