/*
 * Drives the CRM web endpoints over HTTP and checks them against the game's state.
 * CrmTargets.Create makes a campaign for the player, Contents lists those still open, and Report
 * answers one under its id. Both helpers go through Request, which adds the session's token and a
 * fresh request id. The town crier test instead goes through the game's own start-up call, on a
 * fixture of its own.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Korvath.Server.Features.Announcements;
using Korvath.Server.Features.Crm;
using Korvath.Server.World.Design.Crm;

namespace Korvath.Server.Tests.Features.Crm;

public sealed class CrmEndpointTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    private string Token => (string)game.Session["sessionId"]!;

    /// <summary>
    /// Builds a new message for each send, since HttpClient refuses to send the same one twice.
    /// Leaving the token out gives the unauthorized case, and without a body the request carries no
    /// content at all.
    /// </summary>
    private HttpRequestMessage Request(HttpMethod method, string path, string? body = null, bool withToken = true)
    {
        var request = new HttpRequestMessage(method, game.Server.Url + path);
        if (withToken)
            request.Headers.Add("X-AUTH-TOKEN", Token);
        request.Headers.Add("X-Request-Id", Guid.NewGuid().ToString());
        if (body is not null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        return request;
    }

    /// <summary>
    /// Fails at once on a status other than OK, so an empty array means that no campaign is open
    /// and never that the request failed.
    /// </summary>
    private JsonArray Contents()
    {
        using var reply = game.Http.Send(
            Request(HttpMethod.Get, "/core/api/crm/contents?locale=en_DK&deviceType=TABLET&platform=desktop")
        );
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return JsonNode.Parse(reply.Content.ReadAsStream())!.AsArray();
    }

    /// <summary>
    /// The kind of answer, such as "allow" or "open", is the last segment of the path, while the
    /// campaign is named by targetId in the body. The status is returned unchecked for the caller
    /// to judge.
    /// </summary>
    private HttpStatusCode Report(string report, string target)
    {
        using var reply = game.Http.Send(
            Request(
                HttpMethod.Post,
                $"/core/api/crm/content/{report}",
                $$"""{"displayPoint":"city","targetId":"{{target}}"}"""
            )
        );
        return reply.StatusCode;
    }

    [Fact]
    public void A_preset_makes_no_campaign_and_a_made_one_comes_with_both_dates_and_its_picture()
    {
        Assert.Empty(Contents());
        game.Arrange(call => CrmTargets.Create(call, Campaigns.Welcome));

        var content = Assert.Single(Contents())!["interstitial"]!;

        Assert.EndsWith("Z", (string)content["validFrom"]!);
        Assert.EndsWith("Z", (string)content["validTo"]!);
        // A path on this server: the client keeps the record, and a local server's port changes from start to start.
        var location = (string)content["imageLocation"]!;
        Assert.StartsWith("/", location);
        using var picture = game.Http.Send(new HttpRequestMessage(HttpMethod.Get, game.Server.Url + location));
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        // The first four bytes of a PNG are 0x89 and the letters P, N, G, so this checks the
        // picture itself and not just its content type.
        var bytes = new byte[4];
        picture.Content.ReadAsStream().ReadExactly(bytes);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes);
    }

    [Fact]
    public void An_answered_campaign_is_no_longer_listed_and_a_hidden_gift_is_granted_once()
    {
        // Campaigns made inside Read stay for later calls: the reports below find them by these
        // ids.
        var welcome = game.Read(call => CrmTargets.Create(call, Campaigns.Welcome))!;
        var thanks = game.Read(call => CrmTargets.Create(call, Campaigns.Thanks))!;
        var coins = game.Read(call => call.Amount(Korvath.Server.World.Design.Currencies.Coins));

        Assert.Equal(HttpStatusCode.OK, Report("allow", welcome.Id));
        Assert.Equal(HttpStatusCode.OK, Report("open", thanks.Id));
        // The second "open" is still answered with OK but pays nothing more: the coins rise by 500
        // in all, not by 1000.
        Assert.Equal(HttpStatusCode.OK, Report("open", thanks.Id));

        Assert.Empty(Contents());
        Assert.Equal(coins + 500, game.Read(call => call.Amount(Korvath.Server.World.Design.Currencies.Coins)));
    }

    [Fact]
    public void A_rule_makes_each_campaign_once()
    {
        // The first call makes the campaign, the second returns null because it was made before,
        // and again: true sets that rule aside.
        Assert.NotNull(game.Read(call => CrmTargets.Create(call, Campaigns.BronzeOffer)));
        Assert.Null(game.Read(call => CrmTargets.Create(call, Campaigns.BronzeOffer)));
        Assert.NotNull(game.Read(call => CrmTargets.Create(call, Campaigns.BronzeOffer, again: true)));
    }

    /// <summary>The town crier calls a new player, at his next start, to the news that he has not read yet.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_town_crier_calls_only_one_who_has_not_read_the_news(bool read, bool called)
    {
        using var newcomer = new ServerFixture();
        var told = newcomer.Read(call => call.State.Get<NewsDesk>().Told.ToList());
        // Without any news told, the case that marks them all as seen would mark nothing and prove
        // nothing.
        Assert.NotEmpty(told);
        if (read)
            foreach (var id in told)
                newcomer.Call(RequestMapping.StatusIndicatorMarkAsSeen(new() { Key = AnnouncementFeature.KeyOf(id) }));

        // The campaign is made by this start-up, so the news must be marked as seen before it.
        newcomer.Call(RequestMapping.Startup());

        Assert.Equal(
            called,
            newcomer.Read(call => call.State.All<CrmTarget>().Any(target => target.Campaign == Campaigns.TownCrier.Id))
        );
    }

    [Theory]
    [InlineData("GET", "/core/api/crm/contents", false, HttpStatusCode.Unauthorized)]
    [InlineData("GET", "/core/api/crm/content/open", true, HttpStatusCode.MethodNotAllowed)]
    [InlineData("POST", "/core/api/crm/content/open", true, HttpStatusCode.NotFound)]
    [InlineData("POST", "/core/api/crm/elsewhere", true, HttpStatusCode.NotFound)]
    [InlineData("GET", "/core/crm/images/..%2F..%2Fserver.db", false, HttpStatusCode.NotFound)]
    public void A_request_that_is_none_of_the_crm_s_gets_a_clear_refusal(
        string method,
        string path,
        bool withToken,
        HttpStatusCode status
    )
    {
        // Only a POST gets a body. Its target was never created, so "open" answers NotFound
        // although the path and the method are right.
        using var reply = game.Http.Send(
            Request(new HttpMethod(method), path, method == "POST" ? """{"targetId":"nobody-1"}""" : null, withToken)
        );
        Assert.Equal(status, reply.StatusCode);
    }
}
