/*
 * Runs the whole sync against a loopback server whose replies are wrong in some way, and compares
 * the kit's log lines, the requests seen and the settings left behind. Serve maps the three
 * endpoints, with a good reply for each one a test doesn't replace, and points the shipped
 * settings at that server; Run then launches and waits for the sync to settle. The sync asks in a
 * fixed order, probe, record, placements, and a failure at one step means the later ones aren't
 * requested. The request count therefore shows how far it got.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>The sync against servers that refuse, garble, fail, stall or flood.</summary>
[Collection("Engine")]
public sealed class MisbehavingServerSyncTests : SyncTest
{
    const string GoodRecord = """{ "ShowAds": true, "EnableLog": true }""";
    const string GoodPlacements = """{ "Data": [ { "Placement": "LevelFailed", "PlacementType": "Network", "Use": 1 } ] }""";

    static Func<HttpContext, Task> Text(string body) => ctx =>
    {
        ctx.Response.ContentType = "application/json";
        return ctx.Response.WriteAsync(body);
    };

    /// <summary>
    /// Without a reason the server sends its standard phrase for the code. HttpResponse has no
    /// property for the phrase, so a custom one has to go through the response feature.
    /// </summary>
    static Func<HttpContext, Task> Status(int code, string? reason = null) => ctx =>
    {
        ctx.Response.StatusCode = code;
        if (reason != null) ctx.Features.Get<IHttpResponseFeature>()!.ReasonPhrase = reason;
        return Task.CompletedTask;
    };

    /// <summary>
    /// Call this before Run: the address holds a port that is known only once the server has
    /// started, and the settings must carry it before launch. The caller owns the returned server
    /// and disposes it.
    /// </summary>
    LoopbackServer Serve(Func<HttpContext, Task>? project = null, Func<HttpContext, Task>? placements = null, Func<HttpContext, Task>? probe = null)
    {
        var server = LoopbackServer.Custom(app =>
        {
            app.MapGet("/generate_204", probe ?? Status(204));
            app.MapPost(Quor_Initializer.ProjectPath, project ?? Text(GoodRecord));
            app.MapPost(Quor_Initializer.PlacementsPath, placements ?? Text(GoodPlacements));
        });
        ShipSyncSettings(server.BaseUrl);
        return server;
    }

    void Run()
    {
        Launch();
        Settle();
    }

    /// <summary>
    /// Each row holds the record reply, the placements reply and which of the two is refused.
    /// "failed" refuses a record but not placements, while "sorry" and "Invalid" refuse placements
    /// too.
    /// </summary>
    public static TheoryData<string, string, string> RefusalWords => new()
    {
        { "Sorry, no such project.", GoodPlacements, "record" },
        { "Request FAILED", GoodPlacements, "record" },
        { """{ "ShowAds": false, "Note": "signature mismatch" }""", GoodPlacements, "record" },
        { GoodRecord, """{ "Data": [], "Note": "Invalid" }""", "placements" },
        { GoodRecord, "sorry", "placements" },
        // Placement names hold "failed"; the word alone does not refuse the placements.
        { GoodRecord, """{ "Data": [], "Note": "failed" }""", "none" },
    };

    [Theory]
    [MemberData(nameof(RefusalWords))]
    public void Refusal_words_anywhere_in_a_reply_refuse_it(string record, string placements, string refused)
    {
        using var server = Serve(Text(record), Text(placements));
        Run();

        List<string> expected = refused switch
        {
            "record" => [Online, NotSyncedRecord()],
            "placements" => [Online, FetchedRecord(), $"Project ad placements were not synced to server for Project ID: {ProjectId} - Platform: Google"],
            _ => [Online, FetchedRecord(), FetchedPlacements()],
        };
        Assert.Equal(expected, KitLines());
        // A refused record stops after probe and record, 2 requests. Otherwise the placements are
        // asked for as well, 3 in all, even if their reply is then refused.
        Assert.Equal(refused == "record" ? 2 : 3, server.Seen.Count);
        // Advertisements follow the record alone, so refused placements don't turn them off again.
        Assert.Equal(refused != "record", QuorSettings.IsAdvertisementsEnabled());
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_other_keys_are_ignored()
    {
        // No "ShowAds" (a lower-case key is another key): advertisements turn on.
        using var server = Serve(Text("""{ "showads": false, "EnableLog": true, "Extra": [1, { "ShowAds": false }] }"""));
        Run();

        Assert.True(QuorSettings.IsAdvertisementsEnabled());
        Assert.False(QuorSettings.Instance.EnableTestAds);
        Assert.True(SharedUtils.EnableLogs);
    }

    [Fact]
    public void A_record_that_turns_logging_off_still_logs_its_own_success_but_not_the_placements()
    {
        using var server = Serve(Text("""{ "EnableLog": false }"""));
        Run();

        // The placements line is missing because logging is off by then, not because the step was
        // skipped: the next checks find the fetched placement in the settings.
        Assert.Equal([Online, FetchedRecord()], KitLines());
        Assert.False(SharedUtils.EnableLogs);
        Assert.Equal([PlacementNames.LevelFailed], QuorSettings.Instance.AdPlacement.Select(p => p.PlacementName));
    }

    [Fact]
    public void An_empty_data_array_leaves_no_placements()
    {
        using var server = Serve(placements: Text("""{ "Data": [] }"""));
        Run();

        Assert.Empty(QuorSettings.Instance.AdPlacement);
        Assert.Null(QuorSettings.GetPlacementByName(PlacementNames.MainMenu));
        Assert.Equal(FetchedPlacements(), KitLines()[^1]);
    }

    /// <summary>
    /// A null second value marks rows whose record is the unreadable part. The placement rows show
    /// that names are matched by case ("mainmenu" fails), that an entry without a name spoils the
    /// reply, and that "Use" must not be a boolean.
    /// </summary>
    [Theory]
    [InlineData("not json", null)]
    [InlineData("[1, 2]", null)]
    [InlineData("""{ "ShowAds": "yes" }""", null)]
    [InlineData(GoodRecord, "not json")]
    [InlineData(GoodRecord, """{ "Items": [] }""")]
    [InlineData(GoodRecord, """{ "Data": [ { "Placement": "Nowhere", "PlacementType": "Network", "Use": 1 } ] }""")]
    [InlineData(GoodRecord, """{ "Data": [ { "Placement": "mainmenu", "PlacementType": "Network", "Use": 1 } ] }""")]
    [InlineData(GoodRecord, """{ "Data": [ { "Placement": "MainMenu", "PlacementType": "Network", "Use": 1 }, { "PlacementType": "Network", "Use": 1 } ] }""")]
    [InlineData(GoodRecord, """{ "Data": [ { "Placement": "MainMenu", "PlacementType": "Network", "Use": true } ] }""")]
    public void A_reply_that_cannot_be_read_ends_the_fetch_quietly(string record, string? placements)
    {
        using var server = Serve(Text(record), Text(placements ?? GoodPlacements));
        Run();

        var recordRead = placements != null;
        // Nothing is logged for the unreadable reply itself, so the list simply ends with the last
        // step that worked.
        Assert.Equal(recordRead ? [Online, FetchedRecord()] : [Online], KitLines());
        Assert.Equal(recordRead ? 3 : 2, server.Seen.Count);
        // The record stays applied when only the placements could not be read; the list stays as shipped.
        Assert.Equal(recordRead, QuorSettings.IsAdvertisementsEnabled());
        Assert.Equal([PlacementNames.MainMenu], QuorSettings.Instance.AdPlacement.Select(p => p.PlacementName));
    }

    /// <summary>
    /// A 302 ends the sync with its status text, just as a 500 does.
    /// </summary>
    [Theory]
    [InlineData("record", 500, null, "HTTP/1.1 500 Internal Server Error")]
    [InlineData("placements", 500, null, "HTTP/1.1 500 Internal Server Error")]
    [InlineData("record", 302, null, "HTTP/1.1 302 Found")]
    // A server may put anything in its status line; the signature is masked before the log.
    [InlineData("record", 503, "Busy " + Signature, "HTTP/1.1 503 Busy [signature]")]
    public void An_error_status_logs_the_requests_error_text_and_ends_the_sync(string where, int code, string? reason, string error)
    {
        using var server = where == "record" ? Serve(Status(code, reason)) : Serve(placements: Status(code, reason));
        Run();

        Assert.Equal(where == "record" ? [Online, error] : [Online, FetchedRecord(), error], KitLines());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_five_mebibyte_reply_is_a_data_processing_error(bool chunked)
    {
        // 5 << 20 is 5,242,880 letters, and the JSON around them adds 13 bytes, well over the 1
        // MiB limit named in the expected error.
        var big = Encoding.UTF8.GetBytes("{ \"Pad\": \"" + new string('a', 5 << 20) + "\" }");
        using var server = Serve(async ctx =>
        {
            // With a declared length the client can learn the size from the headers. Without one
            // the body goes out chunked, and its size shows only as the bytes arrive, so both ways
            // of noticing the limit are covered.
            if (!chunked) ctx.Response.ContentLength = big.Length;
            // Writes 80 full slices of 64 KiB and a last one of 13 bytes, which is why the length
            // is capped. The token ends the writing if the client drops the connection.
            for (var at = 0; at < big.Length; at += 64 * 1024)
                await ctx.Response.Body.WriteAsync(big.AsMemory(at, Math.Min(64 * 1024, big.Length - at)), ctx.RequestAborted);
        });
        Run();

        Assert.Equal([Online, "Reply is larger than 1 MiB"], KitLines());
        Assert.False(QuorSettings.IsAdvertisementsEnabled());
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_transport_failure()
    {
        UseTimeout(TimeSpan.FromMilliseconds(300));
        // Only the record stalls here, since the default probe still answers. Tying the delay to
        // the aborted request lets the handler end once the client gives up, instead of hanging on
        // when the server is disposed.
        using var server = Serve(ctx => Task.Delay(Timeout.Infinite, ctx.RequestAborted));
        Run();

        Assert.Equal([Online, "Request timeout"], KitLines());
        // No coroutine remains, so a timeout after a good probe ends the sync and leaves no retry
        // waiting.
        Assert.Equal(0, Engine.CoroutineCount);
    }

    [Fact]
    public void A_probe_that_never_answers_counts_as_offline()
    {
        UseTimeout(TimeSpan.FromMilliseconds(300));
        using var silent = new SilentServer();
        ShipSyncSettings(silent.BaseUrl);
        Run();

        // The same timeout on the probe is reported as offline, and its error text stays on the
        // request without reaching the log.
        Assert.Equal([Offline], KitLines());
        Assert.Equal("Request timeout", Web.Sent[0].Request.error);
    }
}
