/*
 * Checks that requests to a loopback server bypass a configured proxy, first through a client
 * given the proxy directly, then through a game process with proxy variables in its environment. A
 * SilentServer plays the proxy and counts connections, while a LoopbackServer answers the real
 * requests. Both sides are asserted, since an untouched proxy proves little if nothing was sent.
 */
using System.Net;
using TurfGuess.Game.Tests.Desktop;
using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;
using TurfGuess.ProjectServer;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>
/// A proxy in the environment never sees what goes to this machine: the signature sent to a
/// loopback server stays on the loopback. The proxy is a silent listener of the test's own.
/// </summary>
[Collection("Engine")]
public sealed class ProxyTests : SyncTest
{
    static ProjectStore Store() => ProjectStore.Parse($$"""
        { "Projects": { "{{ProjectId}}": { "SignatureSha256": "{{ProjectStore.HashSignature(Signature)}}",
          "Stores": { "Google": { "Project": { "ShowAds": true, "EnableLog": true }, "Placements": [] } } } } }
        """);

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost")]
    public void With_a_proxy_set_the_sync_to_a_loopback_server_goes_there_directly(string host)
    {
        using var proxy = new SilentServer();
        // The base constructor already installed a client, so it is disposed before being
        // replaced. The new one goes into both Web and Services.Web: the game sends through the
        // service, and Settle waits on Web.
        Web.Dispose();
        Web = new RecordingWebClient(new HttpWebClient(TimeSpan.FromSeconds(5), proxy: new WebProxy(proxy.BaseUrl)));
        Services.Web = Web;
        using var server = LoopbackServer.Project(Store());
        // The bypass has to hold for the host name as well as for the numeric address.
        ShipSyncSettings(server.BaseUrl.Replace("127.0.0.1", host));

        Launch();
        Settle();

        Assert.Equal([Online, FetchedRecord(), FetchedPlacements()], KitLines());
        Assert.Equal(3, server.Seen.Count);
        Assert.Equal(0, proxy.Accepted);
    }

    [Fact]
    public void The_game_run_with_http_proxy_in_its_environment_sends_nothing_to_the_proxy()
    {
        using var proxy = new SilentServer();
        using var server = LoopbackServer.Project(Store());
        var data = Path.Combine(DataDir, "run");

        var (code, _, err) = GameProcess.Run("dotnet", [GameProcess.GameDll, "--headless", "--frames", "600", "--data-dir", data],
            new Dictionary<string, string?>
            {
                ["http_proxy"] = proxy.BaseUrl,
                ["HTTP_PROXY"] = proxy.BaseUrl,
                ["https_proxy"] = proxy.BaseUrl,
                ["no_proxy"] = null,
                ["NO_PROXY"] = null,
                [ProjectServerAddresses.EnvironmentVariable] = server.BaseUrl,
            });

        Assert.True(code == 0, err);
        Assert.Equal(0, proxy.Accepted);
        // Without this POST, a game that never reached the sync would also leave the proxy's count
        // at zero.
        Assert.Contains(server.Seen, r => r.Method == "POST" && r.Path == Quor_Initializer.ProjectPath);
    }
}
