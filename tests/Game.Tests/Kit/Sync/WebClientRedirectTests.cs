/*
 * Posts a form to a server that replies with a redirect to a second server, and checks that the
 * client reports the redirect itself as a protocol error. The second server must record no
 * request.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;

namespace TurfGuess.Game.Tests.Kit.Sync;

/// <summary>A redirect ends a request: the form and its signature never travel to the address a reply names.</summary>
public sealed class WebClientRedirectTests
{
    /// <summary>
    /// By HTTP's rules 307 and 308 repeat the method and body at the new address, so following them
    /// would resend the form; 301 and 302 are commonly followed with a GET.
    /// </summary>
    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void A_redirect_is_a_protocol_error_and_the_named_host_hears_nothing(int code)
    {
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
        // Exactly one request also rules out a retry against the first server.
        Assert.Single(server.Seen);
        Assert.Empty(elsewhere.Seen);
    }
}
