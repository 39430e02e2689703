/*
 * Runs a launch against a project server hosted in the test process and checks the requests the
 * server saw, the log lines written and the settings left in memory. Each test starts a
 * LoopbackServer over a ProjectStore and directs the sync to the address it bound, so the server
 * has to exist before the settings name it. Launch then creates the persistent objects and Settle
 * steps frames until no coroutine is left. The asserts on the outcome come after Settle, because
 * the requests are spread over several frames.
 */
using System.Security.Cryptography;
using TurfGuess.Platform;
using TurfGuess.ProjectServer;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>The sync against the local project server, in-process on a free loopback port.</summary>
[Collection("Engine")]
public sealed class ProjectServerSyncTests : SyncTest
{
    static string Sha(string s) => ProjectStore.HashSignature(s);

    /// <summary>
    /// Builds a store holding one project with one store entry. The raw string opens with two
    /// dollar signs, so only doubled braces interpolate and single ones remain JSON. The data
    /// carries the signature's hash, not the signature, and a request with another project number
    /// or platform finds no record here.
    /// </summary>
    static ProjectStore Store(string placementsJson = """[ { "Placement": "LevelFailed", "PlacementType": "Both", "Use": 1 } ]""",
        string recordJson = """{ "TestAds": true, "ShowAds": true, "ShowCrossPromo": true, "EnableLog": true, "CampaignType": 2, "CampaignOverride": 1 }""",
        string store = "Google") =>
        ProjectStore.Parse($$"""
            { "Projects": { "{{ProjectId}}": { "SignatureSha256": "{{Sha(Signature)}}",
              "Stores": { "{{store}}": { "Project": {{recordJson}}, "Placements": {{placementsJson}} } } } } }
            """);

    [Fact]
    public void A_launch_against_the_sample_data_syncs_both_replies_in_memory_and_writes_nothing()
    {
        // The shipped settings, the server's shipped sample data, and the base address given for the run.
        UseShippedResources();
        // Hashed before the launch, so the comparison at the end shows that the synced values
        // stayed in memory and the settings asset was not rewritten.
        var asset = Path.Combine(Resources.DefaultDataRoot, QuorSettings.ResourceName + ".json");
        var assetBefore = SHA256.HashData(File.ReadAllBytes(asset));
        using var server = LoopbackServer.Project(ProjectStore.Load(Path.Combine(AppContext.BaseDirectory, "projects.json")));
        // The added slash must not show up doubled in the request paths that the server records,
        // which are compared exactly below.
        ProjectServerAddresses.SetOverride(server.BaseUrl + "/");
        Assert.False(QuorSettings.IsAdvertisementsEnabled());

        Launch();
        Settle();

        Assert.True(QuorSettings.IsAdvertisementsEnabled());
        Assert.True(QuorSettings.Instance.EnableTestAds);
        Assert.True(SharedUtils.TestAds);
        Assert.True(SharedUtils.EnableLogs);
        var placements = QuorSettings.Instance.AdPlacement;
        // Enum.GetValues returns ascending values, so the sample data has to list each placement
        // name once, in that order. A new enum member without a sample entry fails here.
        Assert.Equal(Enum.GetValues<PlacementNames>(), placements.Select(p => p.PlacementName));
        Assert.False(QuorSettings.GetPlacementByName(PlacementNames.PauseScreen)!.Use);
        Assert.Equal(PlacementTypes.Both, QuorSettings.GetPlacementByName(PlacementNames.LevelFailed)!.PlacementType);
        // The shipped log switch is off: only the line written after the server's switch took effect shows.
        Assert.Equal(["Project ad placements fetched from server for Project ID: 1207 - Platform: Google"], KitLines());
        // Order matters: the connectivity probe goes first, then the project record, and the
        // placements only after the record.
        Assert.Equal(["/generate_204", Quor_Initializer.ProjectPath, Quor_Initializer.PlacementsPath], server.Seen.Select(r => r.Path));
        // The audio controller's start-up loads the progress (creating its file); the sync writes nothing.
        Assert.Equal([VeltraneInteractive.QuorKit.GamePlay.Quor_SaveSystem.FileName], Directory.EnumerateFileSystemEntries(DataDir).Select(Path.GetFileName));
        Assert.Equal(assetBefore, SHA256.HashData(File.ReadAllBytes(asset)));
    }

    /// <summary>
    /// The second row exercises form encoding of the version: the space becomes +, the slash %2F, ü
    /// its two UTF-8 bytes %C3%BC, &amp; becomes %26 and = becomes %3D. Unencoded, the &amp; would
    /// split the value into an extra field.
    /// </summary>
    [Theory]
    [InlineData(Platforms.Google, "1.0.0", "1.0.0")]
    [InlineData(Platforms.UDP, "2.1 beta/ü&x=1", "2.1+beta%2F%C3%BC%26x%3D1")]
    public void The_wire_format_is_what_the_server_receives(Platforms platform, string version, string versionOnWire)
    {
        using var server = LoopbackServer.Project(Store(store: platform.ToString()));
        ShipSyncSettings(server.BaseUrl, platform: platform);
        Application.version = version;

        Launch();
        Settle();

        // The skipped first line is the one that reports the connection as available.
        Assert.Equal([FetchedRecord(platform), FetchedPlacements(platform)], KitLines().Skip(1));
        var seen = server.Seen;
        Assert.Equal(3, seen.Count);
        Assert.Equal(("GET", "/generate_204"), (seen[0].Method, seen[0].Path));
        // The whole body is compared as one string, so field order counts as well as content.
        // Version is sent with the record request only; the placements request below has no such
        // field.
        Assert.Equal(
            ("POST", "/quor/fetchproject.php", "application/x-www-form-urlencoded", $"ProjectId={ProjectId}&Signature={Signature}&Version={versionOnWire}&Platform={platform}"),
            (seen[1].Method, seen[1].Path, seen[1].ContentType, seen[1].Body));
        Assert.Equal(
            ("POST", "/quor/fetchadplacements.php", "application/x-www-form-urlencoded", $"ProjectId={ProjectId}&Signature={Signature}&Platform={platform}"),
            (seen[2].Method, seen[2].Path, seen[2].ContentType, seen[2].Body));
    }

    [Fact]
    public void Placements_replace_the_list_as_a_whole_in_reply_order_with_duplicates_kept()
    {
        // Covers the value forms the reply may use: names or numbers in strings for the enums, and
        // an integer for Use, where 0 is false and 1, 7 and -1 are all true. The last entry's "5"
        // and "2" come out as LevelComplete and Both.
        using var server = LoopbackServer.Project(Store("""
            [ { "Placement": "LevelFailed", "PlacementType": "CrossPromo", "Use": 1 },
              { "Placement": "MainMenu", "PlacementType": "Network", "Use": 0 },
              { "Placement": "LevelFailed", "PlacementType": "Network", "Use": 7 },
              { "Placement": "5", "PlacementType": "2", "Use": -1 } ]
            """));
        ShipSyncSettings(server.BaseUrl);
        var shipped = QuorSettings.Instance.AdPlacement;

        Launch();
        Settle();

        var list = QuorSettings.Instance.AdPlacement;
        // The sync assigns a new list, so a reference taken before the launch still shows the
        // shipped placements.
        Assert.NotSame(shipped, list);
        Assert.Equal(
            [(true, PlacementNames.LevelFailed, PlacementTypes.CrossPromo), (false, PlacementNames.MainMenu, PlacementTypes.Network),
             (true, PlacementNames.LevelFailed, PlacementTypes.Network), (true, PlacementNames.LevelComplete, PlacementTypes.Both)],
            list.Select(p => (p.Use, p.PlacementName, p.PlacementType)));
        // With LevelFailed listed twice, the lookup returns the first entry, CrossPromo, and not
        // the later Network one.
        Assert.Same(list[0], QuorSettings.GetPlacementByName(PlacementNames.LevelFailed));
        // The record's values arrived too, and the campaign scope is read as numbers.
        Assert.True(QuorSettings.IsCrossPromoEnabled());
        Assert.Equal(FetchedPlacements(), KitLines()[^1]);
    }

    /// <summary>
    /// Each row spoils one value and leaves the other two valid, so a refusal can be traced to that
    /// value alone. The third row works because the default store has only a Google entry.
    /// </summary>
    public static TheoryData<string, int, Platforms> Refusals => new()
    {
        { Signature + "x", ProjectId, Platforms.Google },   // signature mismatch
        { Signature, ProjectId + 1, Platforms.Google },     // no such project
        { Signature, ProjectId, Platforms.Amazon },         // no record for that store
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_project_record_is_reported_and_nothing_else_is_asked(string signature, int projectId, Platforms platform)
    {
        using var server = LoopbackServer.Project(Store());
        ShipSyncSettings(server.BaseUrl, projectId: projectId, platform: platform);
        // Set after shipping, since ShipSyncSettings writes the constant signature. The altered
        // one still contains that constant, so the leak check in Dispose covers this case too.
        QuorSettings.Instance.UserSignature = signature;

        Launch();
        Settle();

        Assert.Equal([Online, $"Project record not synced to server for Project ID: {projectId} - Platform: {platform}"], KitLines());
        // Probe and record only: a refused record stops the sync before the placements request,
        // and the shipped MainMenu placement stays in force.
        Assert.Equal(2, server.Seen.Count);
        Assert.False(QuorSettings.IsAdvertisementsEnabled());
        Assert.Equal([PlacementNames.MainMenu], QuorSettings.Instance.AdPlacement.Select(p => p.PlacementName));
    }

    [Fact]
    public void Project_number_minus_one_sends_nothing_but_the_probe()
    {
        using var server = LoopbackServer.Project(Store());
        // -1 marks a project without a number. The probe still goes out first, and the sync stops
        // before it would send the signature.
        ShipSyncSettings(server.BaseUrl, projectId: -1);

        Launch();
        Settle();

        Assert.Equal([Online, "Project Id hasn't been assigned. Please sync this project !"], KitLines());
        Assert.Equal(["/generate_204"], server.Seen.Select(r => r.Path));
    }
}
