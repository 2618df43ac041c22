/*
 * Drives the web shop over HTTP against a running test server, from asking for an offer's address
 * to paying the order in it. A test gets an address from ShopUrl, takes the order out with OrderOf
 * and hands it to Pay, then compares the premium balance with the one read before. xUnit builds
 * the class anew for each test, so purchases in one test don't use up an offer's limit in another.
 */
using System.Net;
using System.Web;
using Korvath.Server.World.Design.Shop;

namespace Korvath.Server.Tests.Features.Shop;

public sealed class WebShopTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge_WebShop");
    private readonly PaymentHostClient host;

    public WebShopTests() => host = new(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the order from the address's query string; an address without one yields null here,
    /// despite the null-forgiving mark.
    /// </summary>
    private string OrderOf(string url) => HttpUtility.ParseQueryString(new Uri(url).Query)["order"]!;

    [Fact]
    public void A_package_is_paid_by_a_post_of_its_order_once_and_a_get_never_grants()
    {
        var before = host.Premium;
        var (status, reply) = host.ShopUrl(host.Offer("package_night", browser: true));
        Assert.Equal(HttpStatusCode.OK, status);
        var url = (string)reply!["url"]!;

        // The page is fetched twice before paying, so a grant on either visit would show in the
        // balance check below.
        var (shown, page) = host.Get(url);
        host.Get(url);
        Assert.Equal(HttpStatusCode.OK, shown);
        Assert.Contains("No money is charged", page);
        Assert.Equal(before, host.Premium);

        // The first post pays and the repeat gets Conflict; the balance rises by 150 once, not by
        // 300.
        Assert.Equal(HttpStatusCode.OK, host.Pay(OrderOf(url)).Status);
        Assert.Equal(HttpStatusCode.Conflict, host.Pay(OrderOf(url)).Status);
        Assert.Equal(before + 150, host.Premium);
        Assert.Contains("paid already", host.Get(url).Page);
    }

    [Fact]
    public void Two_orders_made_side_by_side_pay_an_offer_of_limit_one_only_once()
    {
        var before = host.Premium;
        var offer = host.Offer("package_night", browser: true);
        // Both orders are made before either is paid, so the limit of one has to be enforced when
        // the second is paid, not just when an order is made.
        var first = OrderOf((string)host.ShopUrl(offer).Body!["url"]!);
        var second = OrderOf((string)host.ShopUrl(offer).Body!["url"]!);

        Assert.Equal(HttpStatusCode.OK, host.Pay(first).Status);
        var (refused, page) = host.Pay(second);

        Assert.Equal(HttpStatusCode.Conflict, refused);
        Assert.Contains("sold out", page);
        Assert.Equal(before + 150, host.Premium);
    }

    [Fact]
    public void Neither_the_session_nor_a_forged_order_pays()
    {
        var session = (string)game.Session["sessionId"]!;

        Assert.NotEqual(HttpStatusCode.OK, host.Pay(session).Status);
        // This order has a real world and player id with an invented last part, so a correct
        // prefix alone must not be enough.
        Assert.Equal(HttpStatusCode.NotFound, host.Pay($"{Market.RecommendedWorld}.{game.PlayerId}.forged").Status);
        Assert.Equal(HttpStatusCode.Unauthorized, host.Get($"{game.Server.Url}/webshop/order?order=nothing").Status);
    }

    [Fact]
    public void The_web_shop_lists_its_products_and_is_closed_to_players_without_its_flag()
    {
        // Two ids are asked for and one product comes back: the unknown id is left out of the list
        // without failing the request.
        var (status, products) = host.Send(
            HttpMethod.Post,
            "/core/api/payment/products",
            new System.Text.Json.Nodes.JsonArray("brindlewood_20_gems_web", "unknown"),
            sessionHeader: true
        );
        Assert.Equal(HttpStatusCode.OK, status);
        var product = Assert.Single(products!.AsArray());
        Assert.Equal("$2.00", (string)product!["LocalizedPrice"]!);
        Assert.Equal(
            HttpStatusCode.Unauthorized,
            host.Send(HttpMethod.Post, "/core/api/payment/products", new System.Text.Json.Nodes.JsonArray()).Status
        );

        using var plain = new ServerFixture("BronzeAge");
        var other = new PaymentHostClient(plain);
        // The same browser offer is refused in a game started without the web shop; below, the
        // game that has the shop refuses an offer not made for the browser.
        Assert.Equal(HttpStatusCode.Conflict, other.ShopUrl(other.Offer("package_night", browser: true)).Status);
        Assert.Equal(HttpStatusCode.Conflict, host.ShopUrl(host.Offer("package_night", browser: false)).Status);
    }
}
