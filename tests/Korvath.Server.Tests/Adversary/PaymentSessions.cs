using System.Net;
using System.Web;
using Korvath.Server.Features.Shop;
using Korvath.Server.Tests.Features.Shop;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// Each session that the store opens for a purchase, and each order of the web shop, is a record of the player's,
/// and the store opens one for whoever asks with an offer's signature: a liar opens one after another, without end,
/// and pays none of them.
/// </summary>
public sealed class PaymentSessions : IDisposable
{
    private const int Opened = PaymentHost.MostKept + 5;

    private readonly Adversary liar = new("BronzeAge_WebShop", debugTools: false);
    private readonly PaymentHostClient store;

    public PaymentSessions() => store = new(liar.Game);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Fact]
    public void A_player_keeps_only_his_latest_sessions_and_the_latest_still_completes()
    {
        var offer = store.Offer("gems_1");
        List<(long Id, string Token)> sessions = [];
        for (var session = 0; session < Opened; session++)
        {
            var (status, body) = store.OpenSession(offer);
            Assert.Equal(HttpStatusCode.OK, status);
            sessions.Add(((long)body!["sessionId"]!, (string)body["token"]!));
        }

        Assert.Equal(PaymentHost.MostKept, Kept<PaymentSession>());
        var premium = store.Premium;
        Assert.Equal(HttpStatusCode.Conflict, store.Notify(sessions[0].Id, sessions[0].Token));
        Assert.Equal(premium, store.Premium);
        Assert.Equal(HttpStatusCode.OK, store.Notify(sessions[^1].Id, sessions[^1].Token));
        Assert.True(store.Premium > premium);
    }

    [Fact]
    public void A_player_keeps_only_his_latest_web_shop_orders_and_the_latest_is_still_paid()
    {
        var offer = store.Offer("package_night", browser: true);
        List<string> orders = [];
        for (var order = 0; order < Opened; order++)
        {
            var (status, body) = store.ShopUrl(offer);
            Assert.Equal(HttpStatusCode.OK, status);
            orders.Add(HttpUtility.ParseQueryString(new Uri((string)body!["url"]!).Query)["order"]!);
        }

        Assert.Equal(PaymentHost.MostKept, Kept<WebShopOrder>());
        var premium = store.Premium;
        Assert.NotEqual(HttpStatusCode.OK, store.Pay(orders[0]).Status);
        Assert.Equal(premium, store.Premium);
        Assert.Equal(HttpStatusCode.OK, store.Pay(orders[^1]).Status);
        Assert.True(store.Premium > premium);
    }

    private int Kept<T>()
        where T : class, new() => Game.Read(call => call.State.All<T>().Count);
}
