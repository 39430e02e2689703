/*
 * Tests HttpWebClient on its own, without the engine or the sync, against small servers whose
 * handlers are written inline. One test answers a form post with a redirect and checks that a
 * second server stays unvisited; the other serves a body at the size cap or one byte over it. Each
 * waits for the request to end before reading its result.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>
/// The real client's limits: a redirect ends a request (the form and its signature never travel to
/// the address a reply names), and a reply body is read up to its cap and refused one byte past it.
/// </summary>
public sealed class WebClientLimitTests
{
    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void A_redirect_is_a_protocol_error_and_the_named_host_hears_nothing(int code)
    {
        // The catch-all route answers any path and method, so a followed redirect would succeed
        // and be recorded in Seen.
        using var elsewhere = LoopbackServer.Custom(app => app.Map("/{**rest}", () => "taken"));
        using var server = LoopbackServer.Custom(app => app.MapPost("/form", (HttpContext ctx) =>
        {
            ctx.Response.StatusCode = code;
            ctx.Response.Headers.Location = elsewhere.BaseUrl + "/landing";
            return Task.CompletedTask;
        }));
        using var web = new HttpWebClient(TimeSpan.FromSeconds(5));

        using var request = web.PostForm(server.BaseUrl + "/form", [new("UserSignature", "s1gnature")]);

        Assert.True(request.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(code, request.responseCode);
        Assert.Single(server.Seen);
        Assert.Empty(elsewhere.Seen);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void A_reply_up_to_the_cap_is_read_and_one_byte_more_is_refused(int overCap, bool chunked)
    {
        // With overCap 0 the body is exactly the cap, with 1 it is one byte longer. The letter is
        // ASCII, so the character count of the text equals the byte count.
        var body = Enumerable.Repeat((byte)'a', HttpWebClient.DefaultMaxReplyBytes + overCap).ToArray();
        using var server = LoopbackServer.Custom(app => app.MapGet("/big", async (HttpContext ctx) =>
        {
            // With a declared length the client can refuse from the header. Without one the reply
            // is chunked, and the excess shows only while the body is being read.
            if (!chunked) ctx.Response.ContentLength = body.Length;
            await ctx.Response.Body.WriteAsync(body, ctx.RequestAborted);
        }));
        using var web = new HttpWebClient(TimeSpan.FromSeconds(5));

        using var request = web.Get(server.BaseUrl + "/big");

        Assert.True(request.Wait(TimeSpan.FromSeconds(10)));
        if (overCap == 0)
        {
            Assert.Equal(WebRequestResult.Success, request.result);
            Assert.Equal(body.Length, request.text!.Length);
        }
        else
        {
            Assert.Equal(WebRequestResult.DataProcessingError, request.result);
            Assert.Equal("Reply is larger than 1 MiB", request.error);
        }
    }
}
