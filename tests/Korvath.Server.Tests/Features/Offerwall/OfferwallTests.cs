/*
 * Drives the offerwall as a browser would, over real HTTP, and checks what its pages show and pay.
 * Wall posts the session's token to the link endpoint, follows the link in the reply and parses
 * the page; Offer takes an offer's address from that page, and Open visits it, which pays. The
 * payment is then read from the player's state through Premium. The sales are checked in the
 * start's content and through the amounts in the offers' texts. xUnit builds the class anew for
 * each test case, so a moved clock or a spent offer does not reach another case.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Korvath.Protocol.Pages;
using Korvath.Server.World.Design;

namespace Korvath.Server.Tests.Features.Offerwall;

public sealed class OfferwallTests : IDisposable
{
    // The fixture's clock starts on a Monday at noon: the week's sale begins on Wednesday morning.
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    private long Premium => game.Read(call => call.Amount(Currencies.Premium));

    /// <summary>
    /// Asks for a fresh link at each call, so the page shows the offers and amounts as they stand
    /// at the clock's present time. A page kept from before a payment or a sale would still list
    /// the old ones.
    /// </summary>
    private WebPage Wall()
    {
        var request = new HttpRequestMessage(HttpMethod.Post, game.Server.Url + "/core/api/offerwall/link")
        {
            Content = new StringContent("{}", Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("X-AUTH-TOKEN", (string)game.Session["sessionId"]!);
        using var reply = game.Http.Send(request);
        var link = (string)JsonNode.Parse(reply.Content.ReadAsStringAsync().Result)!["link"]!;
        return Open(link).Page!;
    }

    /// <summary>
    /// Reads the body whatever the status, so that a refusal can be checked by its status alone;
    /// the page may be null, which is why callers that need it use the null-forgiving mark.
    /// </summary>
    private (HttpStatusCode Status, WebPage? Page) Open(string address)
    {
        using var reply = game.Http.Send(new HttpRequestMessage(HttpMethod.Get, address));
        return (reply.StatusCode, WebPage.Read(reply.Content.ReadAsStringAsync().Result));
    }

    /// <summary>
    /// First throws when no link bears exactly this text, so a missing offer or another amount
    /// fails the test here.
    /// </summary>
    private static string Offer(WebPage wall, string text) =>
        wall.Blocks.First(block => block.Kind == WebPageBlockKind.Link && block.Text == text).Url!;

    [Fact]
    public void The_start_tells_the_segment_and_the_next_sales_of_the_calendar()
    {
        Assert.Equal("offerwall_default", game.StartUp.One<OfferwallPlayerSegmentDTO>().Segment);
        var sales = game.StartUp.Content.OfType<OfferwallSaleDTO>().ToList();
        Assert.Equal(2, sales.Count);
        Assert.Equal(TimeSpan.FromDays(7), sales[1].Start.ToDateTime() - sales[0].Start.ToDateTime());
        var sale = sales[0];
        Assert.Equal(new DateTime(2030, 3, 6, 4, 0, 0, DateTimeKind.Utc), sale.Start.ToDateTime());
        Assert.Equal(new DateTime(2030, 3, 7, 4, 0, 0, DateTimeKind.Utc), sale.End.ToDateTime());
        Assert.Equal(2, sale.Factor);
    }

    [Fact]
    public void An_offer_pays_its_own_amount_once_and_double_during_the_calendars_sale()
    {
        // The fixture's starting premium is not assumed: the later checks are all differences from
        // this amount.
        var before = Premium;
        var almanac = Offer(Wall(), "Complete for 20 gems");
        var (status, done) = Open(almanac);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains(done!.Blocks, block => block.Text == "Well done! 20 gems are yours.");
        Assert.Equal(before + 20, Premium);

        // The spent ticket opens nothing, and the wall offers the paid one no more.
        Assert.Equal(HttpStatusCode.Forbidden, Open(almanac).Status);
        Assert.DoesNotContain(Wall().Blocks, block => block.Text == "Complete for 20 gems");
        Assert.Equal(before + 20, Premium);

        // Monday noon plus two days is Wednesday noon, inside the sale that runs from Wednesday
        // 04:00 to Thursday 04:00 UTC.
        game.Clock.Advance(TimeSpan.FromDays(2));
        var survey = Offer(Wall(), "Complete for 60 gems");
        Open(survey);
        // 20 from the first offer and 60 from this one make 80: the text names the amount already
        // doubled, and that is what is paid.
        Assert.Equal(before + 80, Premium);
    }

    [Fact]
    public void The_cheat_starts_a_sale_now_and_tells_the_game()
    {
        game.Call(RequestMapping.Cheat(new() { Type = "OfferwallSaleNow" }));

        var sales = game.Call(RequestMapping.Startup()).Content.OfType<OfferwallSaleDTO>().ToList();
        // The calendar's own sales still lie ahead on Monday, so a sale that has already begun can
        // come only from the cheat.
        Assert.Contains(
            sales,
            sale => sale.Start.ToDateTime() <= game.Clock.GetUtcNow().UtcDateTime && sale.Factor == 2
        );
        // The offer of 20 gems shows 40 at factor 2, so the wall follows the cheat's sale too.
        Assert.Contains("Complete for 40 gems", Wall().Blocks.Select(block => block.Text));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not-a-session")]
    public async Task The_walls_address_is_refused_without_a_session(string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, game.Server.Url + "/core/api/offerwall/link")
        {
            Content = new StringContent("{}", Encoding.UTF8, "application/json"),
        };
        // With null the header is left out altogether, while the other case sends a token that
        // belongs to no session; both must end in the same refusal.
        if (token is not null)
            request.Headers.Add("X-AUTH-TOKEN", token);

        using var reply = await game.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        Assert.StartsWith("CREDENTIALS_INVALID", await reply.Content.ReadAsStringAsync());
    }
}
