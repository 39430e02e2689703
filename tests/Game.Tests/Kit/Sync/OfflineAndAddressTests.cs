/*
 * Tests when the sync reaches the network and which addresses it accepts. One test uses real
 * sockets and a server that starts late, to follow the probe's retries on simulated time; the
 * address tests swap in AlwaysOnline, which records URLs and answers at once. The rest check that
 * an override with a bad scheme is dropped, that one Quor_Initializer survives scene loads, and
 * that with the default web client the kit stays silent. Settings and services must be in place
 * before Launch or the first scene load.
 */
using TurfGuess.Platform;
using TurfGuess.ProjectServer;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>The offline retry on the engine's real-time clock, and where the signature may go.</summary>
[Collection("Engine")]
public sealed class OfflineAndAddressTests : SyncTest
{
    [Fact]
    public void Offline_at_launch_and_online_at_90_seconds_the_third_probe_at_120_seconds_succeeds()
    {
        // The port is picked before any server exists, because the settings need the final address
        // at launch and the server must later open on that same port.
        var port = LoopbackServer.FreePort();
        ShipSyncSettings($"http://127.0.0.1:{port}");
        var store = ProjectStore.Parse($$"""
            { "Projects": { "{{ProjectId}}": { "SignatureSha256": "{{ProjectStore.HashSignature(Signature)}}",
              "Stores": { "Google": { "Project": { "ShowAds": true, "EnableLog": true }, "Placements": [] } } } } }
            """);
        LoopbackServer? server = null;
        Host.FrameDelta = 0.25f;
        // The game is slowed down: the retry waits in real time all the same.
        Host.TimeScale = 0.01f;
        Launch();
        try
        {
            while (Time.unscaledTime < 150f)
            {
                Host.Step();
                // Real replies take wall-clock time while the loop runs on simulated time, so
                // requests are waited for in each frame to keep the two in step.
                Web.WaitAll();
                // Starts between the second probe at 60 s and the third at 120 s, so only the
                // third can connect.
                if (server == null && Time.unscaledTime >= 90f) server = LoopbackServer.Project(store, port);
            }
        }
        finally
        {
            server?.Dispose();
        }

        var probes = Web.Sent.Where(s => s.Request.Method == "GET").ToList();
        Assert.Equal(3, probes.Count);
        // Rounds to the nearest 5 s, because a probe goes out on a frame near its due time: 60.25
        // / 5 = 12.05 rounds to 12, giving 60.
        Assert.Equal([0f, 60f, 120f], probes.Select(p => MathF.Round(p.SentAt / 5f) * 5f));
        Assert.Equal([WebRequestResult.ConnectionError, WebRequestResult.ConnectionError, WebRequestResult.Success], probes.Select(p => p.Request.result));
        Assert.Equal([Offline, Offline, Online, FetchedRecord(), FetchedPlacements()], KitLines());
        // Three probes and two posts, the record and the placements.
        Assert.Equal(5, Web.Sent.Count);
        Assert.True(QuorSettings.IsAdvertisementsEnabled());
    }

    /// <summary>Answers every request at once without any network: the probe succeeds, forms are kept.</summary>
    sealed class AlwaysOnline : IWebClient
    {
        public readonly List<string> Posts = new();
        public readonly List<string> Gets = new();

        public WebRequest Get(string? url, bool readBody = true)
        {
            Gets.Add(url ?? "");
            return Done("GET", url, "");
        }

        public WebRequest PostForm(string? url, IReadOnlyList<KeyValuePair<string, string>> fields)
        {
            Posts.Add(url ?? "");
            // An empty object is a readable record, so the sync goes on to post for the
            // placements. That second reply has no "Data" and ends the fetch without an error,
            // which is why accepted addresses give two posts and an empty error list.
            return Done("POST", url, "{}");
        }

        static WebRequest Done(string method, string? url, string text)
        {
            var r = new WebRequest(method, url ?? "");
            r.Finish(WebRequestResult.Success, 200, null, text);
            return r;
        }
    }

    /// <summary>
    /// The last value names the setting the error must blame, or is null if the address is
    /// accepted. Any https address passes, while plain http passes only for localhost, 127.x.x.x
    /// and [::1].
    /// </summary>
    [Theory]
    [InlineData("http://projects.example.test", false, "ProjectServerURL")]
    [InlineData("http://projects.example.test:8787/", true, ProjectServerAddresses.EnvironmentVariable)]
    [InlineData("http://10.0.0.7", false, "ProjectServerURL")]
    [InlineData("https://projects.example.test", false, null)]
    [InlineData("http://localhost:8787", false, null)]
    [InlineData("http://127.9.9.9:8787", true, null)]
    [InlineData("http://[::1]:8787", false, null)]
    public void The_signature_goes_over_plain_http_only_to_this_machine(string serverBase, bool asOverride, string? refusedSetting)
    {
        var web = new AlwaysOnline();
        Services.Web = web;
        if (asOverride)
        {
            // The shipped address is https and acceptable by itself, so a refusal here can come
            // only from the override.
            ShipSyncSettings("https://elsewhere.example.test");
            ProjectServerAddresses.SetOverride(serverBase);
            Assert.Equal(serverBase, ProjectServerAddresses.Override);
        }
        else
        {
            ShipSyncSettings(serverBase);
        }

        Launch();
        Settle();

        var errors = Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        if (refusedSetting == null)
        {
            Assert.Empty(errors);
            Assert.Equal(2, web.Posts.Count);
            // The base is trimmed first, so a trailing slash in the setting must not double the
            // one before "quor".
            Assert.StartsWith(serverBase.TrimEnd('/') + "/quor/", web.Posts[0]);
        }
        else
        {
            // Decided before the first request: not even the probe goes out.
            Assert.Empty(web.Gets);
            Assert.Empty(web.Posts);
            var error = Assert.Single(errors);
            Assert.StartsWith("QuorKit: " + refusedSetting + " is a plain http address of another machine", error);
            Assert.DoesNotContain(KitLines(), l => !l.Contains("plain http"));
        }
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("127.0.0.1:8787")]
    public void A_run_address_that_is_not_http_is_refused_with_a_warning(string value)
    {
        ShipSyncSettings("http://127.0.0.1:1");
        ProjectServerAddresses.SetOverride(value);

        Assert.Null(ProjectServerAddresses.Override);
        // With the override refused, the probe address is built from the shipped setting again.
        Assert.Equal("http://127.0.0.1:1/generate_204", ProjectServerAddresses.ProbeUrl);
        Assert.Equal(LogLevel.Warning, Assert.Single(Logs).Level);
    }

    [Fact]
    public void The_first_scene_creates_one_initializer_that_outlives_the_loads_after_it()
    {
        SplashScene.Register();
        GamePlayScene.Register();
        Services.Reset();
        Host.LoadScene(SplashScene.Name);
        var initializer = Assert.Single(EngineObject.FindObjectsOfType<Quor_Initializer>());
        // Long enough for the 3 s wait and the fade, so the splash has handed over to the level by
        // itself.
        Host.StepSeconds(5f);
        Assert.Equal(GamePlayScene.Name, SceneManager.ActiveSceneName);
        // Loads the level a second time, so the initializer has to survive both the hand-over and
        // a reload.
        Host.LoadScene(GamePlayScene.Name);
        Host.Step();

        Assert.Same(initializer, Assert.Single(EngineObject.FindObjectsOfType<Quor_Initializer>()));
    }

    [Fact]
    public void Nothing_installed_means_no_network_and_a_quiet_offline_loop()
    {
        // The shipped settings with the kit's logs off, and the default web client: what every other test sees.
        UseShippedResources();
        Services.Reset();
        Launch();
        // Runs past the retries due at 60 s and 120 s, so the silence covers repeated probes as
        // well as the first.
        Host.StepSeconds(130f);

        Assert.Empty(Logs);
        Assert.False(QuorSettings.IsAdvertisementsEnabled());
        // The one coroutine left is the offline loop, still waiting for its next try.
        Assert.Equal(1, Engine.CoroutineCount);
        Assert.Equal(SharedUtils.ProjectID, QuorSettings.GetProjectID());
    }
}
