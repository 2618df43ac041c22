/*
 * Checks the support links that a logged-in player asks for and the pages they open. Links posts
 * to the account endpoint with an optional session token and returns the raw reply, whose JSON
 * holds one address per page. Page then opens such an address with a plain GET that adds no
 * session header, so the ticket in the address has to admit the caller. Tickets are spent by
 * opening, bound to one page and limited in time by the game's clock.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Korvath.Protocol.Pages;

namespace Korvath.Server.Tests.Features.Support;

public sealed class SupportEndpointTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A null token leaves the header out altogether, which differs from sending a wrong one; both
    /// are tried below.
    /// </summary>
    private (HttpStatusCode Status, string Body) Links(string? token, string body = "{\"worldId\":1}")
    {
        var request = new HttpRequestMessage(HttpMethod.Post, game.Server.Url + "/core/api/account/support")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (token is not null)
            request.Headers.Add("X-AUTH-TOKEN", token);
        using var reply = game.Http.Send(request);
        return (reply.StatusCode, reply.Content.ReadAsStringAsync().Result);
    }

    private (HttpStatusCode Status, WebPage? Page) Page(string address)
    {
        using var reply = game.Http.Send(new HttpRequestMessage(HttpMethod.Get, address));
        var body = reply.Content.ReadAsStringAsync().Result;
        // The body is parsed as a page just on success, so a refused request gives a null Page and
        // its status can still be checked.
        return (reply.StatusCode, reply.IsSuccessStatusCode ? WebPage.Read(body) : null);
    }

    [Fact]
    public void Each_link_opens_its_page_once_and_carries_no_session_token()
    {
        var token = (string)game.Session["sessionId"]!;
        var (status, body) = Links(token);
        Assert.Equal(HttpStatusCode.OK, status);
        var links = JsonNode.Parse(body)!;
        var (desk, privacy) = ((string)links["link"]!, (string)links["privacy_management"]!);
        Assert.DoesNotContain(token, desk + privacy);
        Assert.StartsWith(game.Server.Url + "/support/desk?ticket=", desk);

        // The first visit adds a parameter and the second doesn't, yet the second is Forbidden:
        // the ticket is used up, not the exact address.
        var first = Page(desk + "&inline=1");
        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal("Help desk", first.Page!.Title);
        Assert.Contains(first.Page.Blocks, block => block.Url?.EndsWith("/support/logout") == true);
        Assert.Equal(HttpStatusCode.Forbidden, Page(desk).Status);

        Assert.Equal("Privacy and your data", Page(privacy).Page!.Title);
        // A ticket names its page: the desk's ticket does not open the privacy page.
        var again = JsonNode.Parse(Links(token).Body)!;
        // A fresh pair of links is needed because the first desk ticket is spent; with an unused
        // one, Forbidden can come from the page mismatch alone. The split takes everything after
        // "ticket=", so it relies on the ticket being the last parameter.
        var deskTicket = ((string)again["link"]!).Split("ticket=")[1];
        Assert.Equal(HttpStatusCode.Forbidden, Page($"{game.Server.Url}/support/privacy?ticket={deskTicket}").Status);
    }

    [Fact]
    public void A_ticket_expires_after_a_few_minutes()
    {
        var links = JsonNode.Parse(Links((string)game.Session["sessionId"]!).Body)!;
        // Moving the game's clock six minutes on expires the ticket without waiting, and the link
        // is not opened beforehand, so it isn't refused for being spent.
        game.Clock.Advance(TimeSpan.FromMinutes(6));

        Assert.Equal(HttpStatusCode.Forbidden, Page((string)links["link"]!).Status);
    }

    [Theory]
    [InlineData(null, "{}", HttpStatusCode.Unauthorized)]
    [InlineData("not-a-session", "{}", HttpStatusCode.Unauthorized)]
    [InlineData("", "[1]", HttpStatusCode.BadRequest)]
    public void Links_need_a_session_and_a_request(string? token, string body, HttpStatusCode expected)
    {
        // Attribute arguments must be constants, so the empty string marks the case that uses the
        // live session id. That case sends a JSON array, which is refused as BadRequest once the
        // session is accepted.
        var sent = token == "" ? (string)game.Session["sessionId"]! : token;
        Assert.Equal(expected, Links(sent, body).Status);
    }
}
