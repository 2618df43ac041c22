/*
 * Plays the outside parties of a purchase for the shop tests: the store that opens a session and
 * reports payment, and the browser that visits the web shop. Offers come from the game's own shop
 * reply, and their product id, payload and signature are passed on in the requests. OpenSession
 * returns the session id and token that a notification needs, so it has to come first;
 * BuyWithStore joins the two steps. JSON requests go through Send, while pages and the payment
 * form use the fixture's HTTP client directly.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests.Features.Shop;

/// <summary>Talks to the payment host as the simulated store and the browser do: plain HTTP with JSON or forms.</summary>
internal sealed class PaymentHostClient(ServerFixture game)
{
    /// <summary>
    /// Asks the game anew at each call, so limits, expiry times and signatures are those of the
    /// present clock. An offer kept from an earlier call stays as it was.
    /// </summary>
    public ShopDTO Shop() => game.Call(RequestMapping.ShopGetShop(new() { GetAt = game.Now })).One<ShopDTO>();

    /// <summary>
    /// The same offer can be listed for both stores, so the flag picks one of the two. A missing
    /// offer throws here rather than later in the test.
    /// </summary>
    public ShopOfferDTO Offer(string offerId, bool browser = false) =>
        Shop()
            .Pages.SelectMany(page => page.Offers)
            .First(offer => offer.OfferId == offerId && offer.IsBrowserOffer == browser);

    /// <summary>
    /// Read afresh at each access, so a test must store the value before a purchase to compare with
    /// it.
    /// </summary>
    public long Premium => game.Read(call => call.Amount(Currencies.Premium));

    /// <summary>Opens a session for the offer as the simulated store does.</summary>
    public (HttpStatusCode Status, JsonNode? Body) OpenSession(ShopOfferDTO offer, string? signature = null) =>
        Send(
            HttpMethod.Post,
            "/api/sessions",
            new JsonObject
            {
                ["featureMainType"] = offer.FeatureMainType,
                ["game"] = "brindlewood",
                ["market"] = Market.Id,
                ["worldId"] = Market.Id + Market.RecommendedWorld,
                ["playerId"] = game.PlayerId,
                ["price"] = 100,
                ["productId"] = offer.ProductId,
                ["signature"] = signature ?? offer.Signature,
                ["payload"] = offer.Payload,
                ["provider"] = "mock",
            }
        );

    public HttpStatusCode Notify(long sessionId, string token) => NotifyWithReply(sessionId, token).Status;

    /// <summary>The notification's answer: the status, and the body where it is JSON (a failed session's too).</summary>
    public (HttpStatusCode Status, JsonNode? Body) NotifyWithReply(long sessionId, string token) =>
        Send(
            HttpMethod.Post,
            "/provider/notifications/mock",
            new JsonObject
            {
                ["playerId"] = game.PlayerId,
                ["sessionId"] = sessionId,
                ["token"] = token,
                ["data"] = "{}",
            },
            token
        );

    /// <summary>Buys the offer through the simulated store's whole road: session, then notification.</summary>
    public void BuyWithStore(string offerId)
    {
        var (status, session) = OpenSession(Offer(offerId));
        Assert.Equal(HttpStatusCode.OK, status);
        // The body can be read without a null check because a successful answer has been parsed as
        // JSON.
        Assert.Equal(HttpStatusCode.OK, Notify((long)session!["sessionId"]!, (string)session["token"]!));
    }

    /// <summary>
    /// Identified by the player's game session in a header, where the store's notification carries
    /// the token of the payment session.
    /// </summary>
    public (HttpStatusCode Status, JsonNode? Body) ShopUrl(ShopOfferDTO offer) =>
        Send(
            HttpMethod.Post,
            "/core/api/payment/create-browser-shop-url",
            new JsonObject { ["productId"] = offer.ProductId, ["unvalidatedPayload"] = offer.Payload },
            sessionHeader: true
        );

    /// <summary>
    /// Takes a complete address, unlike Send, which puts the server's own in front of a path.
    /// Blocking on the result lets the tests stay synchronous.
    /// </summary>
    public (HttpStatusCode Status, string Page) Get(string url)
    {
        using var response = game.Http.GetAsync(url).GetAwaiter().GetResult();
        return (response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    public (HttpStatusCode Status, string Page) Pay(string orderToken)
    {
        using var form = new FormUrlEncodedContent([new("order", orderToken)]);
        using var response = game.Http.PostAsync(game.Server.Url + "/webshop/pay", form).GetAwaiter().GetResult();
        return (response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    public (HttpStatusCode Status, JsonNode? Body) Send(
        HttpMethod method,
        string path,
        JsonNode body,
        string? token = null,
        bool sessionHeader = false
    )
    {
        using var request = new HttpRequestMessage(method, game.Server.Url + path)
        {
            Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"),
        };
        if (token is not null)
            request.Headers.Add("TOKEN", token);
        if (sessionHeader)
            request.Headers.Add("X-AUTH-TOKEN", (string)game.Session["sessionId"]!);
        using var response = game.Http.Send(request);
        var text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        // A refusal may come without a JSON body, and parsing that would throw and hide the
        // status. Such a body is returned as null, while a successful answer is expected to be
        // JSON.
        var json =
            response.IsSuccessStatusCode || response.Content.Headers.ContentType?.MediaType == "application/json";
        return (response.StatusCode, json ? JsonNode.Parse(text) : null);
    }
}
