using System.Globalization;
using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>
/// Base of the sync tests: a real web client (loopback servers only), settings that point at the
/// test's server, and a launch driven frame by frame. No log line may ever hold the signature.
/// </summary>
public abstract class SyncTest : KitTest
{
    protected const string Signature = "sig-0123456789abcdefghijklmnopqrstuvwxyz"; // 39 characters: a valid signature
    protected const int ProjectId = 4242;

    protected RecordingWebClient Web { get; set; }

    protected SyncTest()
    {
        Web = new RecordingWebClient(new HttpWebClient(TimeSpan.FromSeconds(5)));
        Services.Web = Web;
    }

    /// <summary>Uses a client with another time limit.</summary>
    protected void UseTimeout(TimeSpan timeout)
    {
        Web.Dispose();
        Web = new RecordingWebClient(new HttpWebClient(timeout));
        Services.Web = Web;
    }

    /// <summary>Ships settings whose sync goes to <paramref name="serverBase"/>, with this project and log switch.</summary>
    protected void ShipSyncSettings(string serverBase, int projectId = ProjectId, bool enableLogs = true, Platforms platform = Platforms.Google, string extra = "")
    {
        ShipSettings(string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "UserSignature": "{{Signature}}",
              "ProjectID": {{projectId}},
              "Platform": "{{platform}}",
              "ProjectData_{{platform}}": { "ProjectName": "Turf Guess", "Brand": "Ferrowind", "Category": "Arcade" },
              "EnableLogs": {{(enableLogs ? "true" : "false")}},
              "AdPlacement": [ { "Use": true, "PlacementName": "MainMenu", "PlacementType": "Network" } ],
              {{extra}}
              "ProjectServerURL": "{{serverBase}}",
              "ConnectivityProbeURL": "{{serverBase}}/generate_204"
            }
            """));
    }

    /// <summary>Creates the launch's persistent objects, as the first scene does.</summary>
    protected static void Launch() => PersistentObjects.Ensure();

    /// <summary>Runs frames, letting each request end before the next frame, until the sync has ended.</summary>
    protected void Settle(int maxFrames = 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Host.Step();
            Web.WaitAll();
            if (i > 0 && Engine.CoroutineCount == 0) return;
        }
    }

    /// <summary>The kit's lines, without the "QuorKit: " prefix (the launch's reminder manager logs its own, left out here).</summary>
    protected List<string> KitLines() =>
        Logs.Where(l => l.Message.StartsWith("QuorKit: ", StringComparison.Ordinal) && !l.Message.Contains("notification", StringComparison.OrdinalIgnoreCase))
            .Select(l => l.Message["QuorKit: ".Length..]).ToList();

    protected string NotSyncedRecord(Platforms platform = Platforms.Google) =>
        $"Project record not synced to server for Project ID: {ProjectId} - Platform: {platform}";

    protected string FetchedRecord(Platforms platform = Platforms.Google) =>
        $"Project record fetched from server for Project ID: {ProjectId} - Platform: {platform}";

    protected string FetchedPlacements(Platforms platform = Platforms.Google) =>
        $"Project ad placements fetched from server for Project ID: {ProjectId} - Platform: {platform}";

    protected const string Online = "Internet connection is available. Initializing the framework !";
    protected const string Offline = "Could not connect to server. Please check your internet connection. Trying again after 1 minute.";

    public override void Dispose()
    {
        var leaked = Logs.Where(l => l.Message.Contains(Signature, StringComparison.Ordinal)).ToList();
        Web.Dispose();
        base.Dispose();
        Assert.Empty(leaked);
        GC.SuppressFinalize(this);
    }
}
