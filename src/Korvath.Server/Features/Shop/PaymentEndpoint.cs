/*
 * Turns HTTP requests about payments into work on one player's state. Answer picks a method by
 * path and verb; that method learns the player from the login header, the body or the payment
 * token, and runs its work through Act as one transaction. The purchase rules sit in PaymentHost;
 * a Refusal they throw becomes a HostRefusal in Act, and Answer writes that as JSON, a page or a
 * plain rejection. A session is opened before it is updated or notified, and an order's address is
 * made before the order is shown and paid.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Server.Accounts;
using Korvath.Server.Features.Events.PiggyBanks;
using Korvath.Server.Features.Texts;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Korvath.Server.World.Design.Shop;
using Microsoft.AspNetCore.Http;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Features.Shop;

/// <summary>
/// The hosts that the payment providers talk to, beside the game calls: the staging payment host's sessions and the
/// simulated store's notification, the web shop's products and order address, and the web shop's page. A GET only
/// shows; paying is a POST with the order's own single-use token.
/// </summary>
internal sealed class PaymentEndpoint(
    Database database,
    AccountStore accounts,
    SessionStore sessions,
    CallPipeline pipeline
)
{
    public const string SessionsPath = "/api/sessions";
    public const string NotificationPath = "/provider/notifications/mock";
    public const string ProductsPath = "/core/api/payment/products";
    public const string ShopUrlPath = "/core/api/payment/create-browser-shop-url";
    public const string OrderPage = "/webshop/order";
    public const string PayPath = "/webshop/pay";

    /// <summary>
    /// Carries a payment session's own token, which is not the login token that Caller reads.
    /// </summary>
    private const string SessionTokenHeader = "TOKEN";

    /// <summary>
    /// Sessions match by whole segments, since an update puts the id behind the path:
    /// /api/sessions/17 is served, /api/sessionsold is not. The other paths must match in full.
    /// </summary>
    public static bool Serves(PathString path) =>
        path.StartsWithSegments(SessionsPath)
        || path == NotificationPath
        || path == ProductsPath
        || path == ShopUrlPath
        || path == OrderPage
        || path == PayPath;

    public async Task Answer(HttpContext http)
    {
        var path = http.Request.Path;
        var method = http.Request.Method;
        try
        {
            // Arguments run from left to right, so where Caller stands first a request without a
            // login is refused before its body is read. The equality test for opening comes before
            // the prefix test, which takes the id from the rest of the path.
            if (path == SessionsPath && HttpMethods.IsPost(method))
                await Json(http, OpenSession(await ReadJson(http)));
            else if (path.StartsWithSegments(SessionsPath, out var rest) && HttpMethods.IsPut(method))
                await Json(
                    http,
                    UpdateSession(rest.Value ?? "", Header(http, SessionTokenHeader), await ReadJson(http))
                );
            else if (path == NotificationPath && HttpMethods.IsPost(method))
                await Json(http, Notify(await ReadJson(http), Header(http, SessionTokenHeader)));
            else if (path == ProductsPath && HttpMethods.IsPost(method))
                await Json(http, Products(Caller(http), await ReadJson(http)));
            else if (path == ShopUrlPath && HttpMethods.IsPost(method))
                await Json(http, ShopUrl(Caller(http), await ReadJson(http), $"http://{http.Authority}"));
            else if (path == OrderPage && HttpMethods.IsGet(method))
                await Page(http, Status200OK, ShowOrder(http.Request.Query["order"].ToString()));
            else if (path == PayPath && HttpMethods.IsPost(method))
                await Page(http, Status200OK, Pay(await OrderOfForm(http)));
            else
                await http.Reject(Status405MethodNotAllowed, "This address takes another method.");
        }
        catch (HostRefusal refusal)
        {
            // SessionStatus is set by Notify alone and decides first, because the store reads it
            // from the body. On the two page paths a person is looking, so the refusal becomes a
            // page that keeps its status code.
            if (refusal.SessionStatus is { } status)
                await Json(http, new JsonObject { ["status"] = status, ["message"] = refusal.Message }, refusal.Status);
            else if (path == OrderPage || path == PayPath)
                await Page(http, refusal.Status, Notice(refusal.Message));
            else
                await http.Reject(refusal.Status, refusal.Message);
        }
    }

    private JsonObject OpenSession(JsonNode body)
    {
        var playerId = Number(body, "playerId");
        var world = WorldOf(Text(body, "worldId"));
        // Asked before Act, so that an unknown player is told apart from a known one who has no
        // game in that world; Act answers the latter.
        if (database.Transact(() => accounts.Find(playerId)) is null)
            throw new HostRefusal(Status404NotFound, "There is no such player.");

        var payload = Text(body, "payload");
        var productId = Text(body, "productId");
        // SaleableOffer runs before the session is made, as its argument, so an offer that is
        // refused uses up no session id and leaves no record.
        var (session, token) = Act(
            new(playerId, world),
            call =>
                call.OpenSession(call.SaleableOffer(payload, productId, Text(body, "signature")), payload, productId)
        );
        // The reply is the request's own node with four members added, so the store gets back what
        // it sent. A session's token is handed out only here; the player's state keeps its hash.
        body["sessionId"] = session.Id;
        body["status"] = session.Status;
        body["token"] = token;
        body["created"] = session.OpenedAt.ToString("O", CultureInfo.InvariantCulture);
        return body.AsObject();
    }

    private JsonObject UpdateSession(string idText, string? token, JsonNode body)
    {
        // The text is the rest of the path, such as "/17". Only digits pass after the slash, so an
        // empty rest, a sign or a further segment ends as an unknown session.
        var id = long.TryParse(idText.TrimStart('/'), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new HostRefusal(Status404NotFound, "There is no such session.");
        var status = Text(body, "status");
        // Done is not accepted: it would mark the session as completed without a grant, and
        // Complete would then return at once and grant nothing for the real payment.
        if (status is not (PaymentHost.Failed or PaymentHost.Cancelled))
            throw new HostRefusal(Status400BadRequest, "A session can only be marked failed or cancel.");
        Act(
            OwnerOf(token),
            call =>
            {
                var session = call.ProvenSession(id, token);
                // Only an open session changes. A late cancel leaves a done session done, and the
                // first of two endings stands.
                if (session.Status == PaymentHost.Open)
                    session.Status = status;
                return session;
            }
        );
        return new() { ["status"] = status };
    }

    /// <summary>
    /// The simulated store's word that a payment completed. A second word for one session grants nothing. A session
    /// that the host fails, or that failed before, is refused with a body that says so: nothing was charged, and the
    /// store gives the purchase up, where any other refusal leaves it for the store to send again.
    /// </summary>
    private JsonObject Notify(JsonNode body, string? header)
    {
        // The body's token is read only when the header gives none; with neither, Text refuses the
        // request.
        var token = header ?? Text(body, "token");
        var id =
            body["sessionId"] is JsonValue value && value.TryGetValue<long>(out var number)
                ? number
                : throw new HostRefusal(Status400BadRequest, "The body has no sessionId.");
        // The reason is returned, not thrown, so that the work ends normally and the failed status
        // that Complete has set is kept. The refusal follows once Act is over.
        var (status, failure) = Act(
            OwnerOf(token),
            call =>
            {
                var session = call.ProvenSession(id, token);
                var why = call.Complete(session);
                return (session.Status, why);
            }
        );
        if (failure is not null)
            throw new HostRefusal(Status409Conflict, failure) { SessionStatus = status };
        // Also the answer for a session that was done before, since Complete gives null for it; a
        // store that repeats its word hears the same again.
        return new() { ["status"] = PaymentHost.Done };
    }

    /// <summary>The web shop's products among those asked for; the caller's session is checked already.</summary>
    private static JsonArray Products(PlayerKey player, JsonNode body)
    {
        // A set, so a product asked for twice is listed once, and an id that no offer has adds
        // nothing.
        var ids = body.AsArray().Select(id => id?.GetValue<string>()).ToHashSet();
        var products = new JsonArray();
        // Offers may share a browser product; the first in the catalogue then stands for it with
        // its title and price. The reply keeps the catalogue's order, not the request's.
        foreach (
            var offer in ShopCatalogue
                .All.DistinctBy(offer => offer.BrowserProductId)
                .Where(offer => ids.Contains(offer.BrowserProductId))
        )
            products.Add(
                new JsonObject
                {
                    ["ProductIdentifier"] = offer.BrowserProductId,
                    ["Description"] = "",
                    ["LocalizedTitle"] = TextOf($"Base.ShopOffers.{offer.Id}_Name"),
                    ["LocalizedPrice"] = PriceText(offer.PriceInCents),
                    ["PriceInCents"] = offer.PriceInCents,
                    ["CurrencyCode"] = "USD",
                    ["PaymentProductType"] = 0,
                }
            );
        return products;
    }

    /// <summary>
    /// Stores an order for the logged-in caller and answers with the address of its page. The token
    /// in that address is all that ShowOrder and Pay have to find the player and the order. The
    /// origin comes from the request, so the link leads back to the host the client reached.
    /// </summary>
    private JsonObject ShopUrl(PlayerKey player, JsonNode body, string origin)
    {
        var productId = Text(body, "productId");
        var payload = Text(body, "unvalidatedPayload");
        var token = Act(
            player,
            call =>
            {
                // A flag that is missing from the player's features counts as closed.
                Refusal.Unless(
                    call.State.Get<FeatureFlagsResponse>().Features.GetValueOrDefault(ShopFeature.WebShopFlag),
                    "The web shop is not open to this player."
                );
                var offer =
                    ShopCatalogue.FindByPayload(payload) ?? throw new Refusal($"The shop has no offer {payload}.");
                // Only the browser product is taken here, where SaleableOffer takes either of the
                // offer's two products.
                Refusal.Unless(productId == offer.BrowserProductId, "That is not the web shop's product of the offer.");
                Refusal.Unless(call.MayBuy(offer), $"{offer.Id} cannot be bought now.");
                var orderToken = PaymentHost.NewToken(call);
                // Stored under the token's hash, which is how Order finds it again. CreatedAt and
                // PiggyBank hold what was on sale at this moment; Pay judges and grants by them,
                // not by the time of paying.
                call.State.Put(
                    PaymentHost.Hash(orderToken),
                    new WebShopOrder
                    {
                        OfferPayload = payload,
                        ProductId = productId,
                        CreatedAt = call.Now,
                        PiggyBank = PiggyBankFeature.SaleOf(call, offer.PiggyBankOf),
                    }
                );
                // Comes after the Put so that the new order counts: with 100 kept, the 101st makes
                // one older order go, and that one's link then finds no order.
                call.KeepLatest<WebShopOrder>();
                return orderToken;
            }
        );
        return new() { ["url"] = $"{origin}{OrderPage}?order={Uri.EscapeDataString(token)}" };
    }

    private string ShowOrder(string token)
    {
        // The order lies in the player's state, so even a look at it runs as a transaction of his.
        var (order, offer) = Act(OwnerOf(token), call => Order(call, token));
        if (order.Paid)
            return Notice(PaymentHost.TextOf("AlreadyPaid"));
        // Frame inserts its body as it stands, so each text is encoded before it goes in.
        var name = WebUtility.HtmlEncode(TextOf($"Base.ShopOffers.{offer.Id}_Name"));
        return Frame(
            $"""
            <h1>{Html("Title")}</h1>
            <article><h2>{name}</h2><p class="price">{WebUtility.HtmlEncode(PriceText(offer.PriceInCents))}</p>
            <p>{Html("NothingCharged")}</p>
            <form method="post" action="{PayPath}">
            <input type="hidden" name="order" value="{WebUtility.HtmlEncode(token)}">
            <button type="submit">{Html("Pay")}</button></form></article>
            """
        );
    }

    private string Pay(string token)
    {
        Act(
            OwnerOf(token),
            call =>
            {
                // Read again in the granting transaction, since the order may have been paid in
                // another tab after its page was shown.
                var (order, _) = Order(call, token);
                // This test, the mark and the grant share one transaction, which is what makes the
                // token good for one payment only.
                if (order.Paid)
                    throw new HostRefusal(Status409Conflict, PaymentHost.TextOf("AlreadyPaid"));
                // Repeats the checks of the order's making, as GrantPurchase relies on its caller
                // for the limit. A daily offer ordered five minutes before the day turns can be
                // paid nine minutes after the turn, but no longer at ten. A hindered order is not
                // marked, so it stays unpaid.
                if (call.Hindrance(order.OfferPayload, order.CreatedAt, order.PiggyBank) is { } hindrance)
                    throw new HostRefusal(Status409Conflict, hindrance);
                order.Paid = true;
                // The purchase counts toward the period of CreatedAt. "order" starts the
                // transaction's id, which the ledger's running number completes, as in "order-7".
                call.GrantPurchase(order.OfferPayload, order.ProductId, "order", order.CreatedAt, order.PiggyBank);
                return order;
            }
        );
        return Notice(PaymentHost.TextOf("Paid"));
    }

    /// <summary>
    /// Finding the order is the token's proof: a text with the right world and player but another
    /// ending hashes to a key that holds nothing. An offer that has left the catalogue is answered
    /// like a missing order.
    /// </summary>
    private static (WebShopOrder Order, ShopOffer Offer) Order(GameCall call, string token)
    {
        var order =
            call.State.Find<WebShopOrder>(PaymentHost.Hash(token))
            ?? throw new HostRefusal(Status404NotFound, PaymentHost.TextOf("NoOrder"));
        var offer =
            ShopCatalogue.FindByPayload(order.OfferPayload)
            ?? throw new HostRefusal(Status404NotFound, PaymentHost.TextOf("NoOrder"));
        return (order, offer);
    }

    /// <summary>
    /// Runs the work as one transaction of the player's. No game reply carries what it sends, such as the start of an
    /// event that falls due meanwhile, so all of that goes over the socket with what it pushes.
    /// </summary>
    private T Act<T>(PlayerKey player, Func<GameCall, T> work)
    {
        try
        {
            // The first value tells a player with a game from one without; in the latter case the
            // default beside it is not used, as the next statement throws.
            var (hasGame, result) = pipeline.ActPushingAll(
                player,
                call => (true, work(call)),
                whenNew: (false, default(T)!)
            );
            return hasGame ? result : throw new HostRefusal(Status404NotFound, "The player has no game yet.");
        }
        catch (Refusal refusal)
        {
            // Only a game rule's Refusal is translated. A HostRefusal thrown inside the work is
            // another type and passes with its own status, such as the 404 from Order.
            throw new HostRefusal(Status409Conflict, refusal.Message);
        }
    }

    private void Act(PlayerKey player, Action<GameCall> work) =>
        Act(
            player,
            call =>
            {
                work(call);
                return true;
            }
        );

    /// <summary>
    /// The player of a login session. A missing or empty header is refused without asking the
    /// database, and an unknown token gets the same answer.
    /// </summary>
    private PlayerKey Caller(HttpContext http) =>
        Header(http, HttpExchange.TokenHeader) is { Length: > 0 } token
        && database.Transact(() => sessions.Find(token)) is { } player
            ? player
            : throw new HostRefusal(Status401Unauthorized, $"The {HttpExchange.TokenHeader} header names no session.");

    /// <summary>The player whose token it is; the token must still prove itself against his records.</summary>
    private PlayerKey OwnerOf(string? token)
    {
        // Owner only reads the text: "1.42.abc" names world 1 and player 42, whatever its last
        // part is. The proof follows in ProvenSession or Order.
        if (PaymentHost.Owner(token) is not var (world, player) || !Market.Worlds.Contains(world))
            throw new HostRefusal(Status401Unauthorized, "The token names no session.");
        // A well-formed token may name a number that has no account; it ends here, before the
        // pipeline runs for it.
        if (database.Transact(() => accounts.Find(player)) is null)
            throw new HostRefusal(Status401Unauthorized, "The token names no session.");
        return new(player, world);
    }

    /// <summary>
    /// Expects the market's id with the world's number right behind it: were the id "xx", then
    /// "xx3" would give 3. The case must match, and only digits may follow.
    /// </summary>
    private static int WorldOf(string worldId) =>
        worldId.StartsWith(Market.Id, StringComparison.Ordinal)
        && int.TryParse(worldId[Market.Id.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var world)
        && Market.Worlds.Contains(world)
            ? world
            : throw new HostRefusal(Status404NotFound, "There is no such world.");

    /// <summary>
    /// Null for a header that is missing, empty or sent more than once, because the pattern takes
    /// exactly one value.
    /// </summary>
    private static string? Header(HttpContext http, string name) =>
        http.Request.Headers[name] is [{ Length: > 0 } value] ? value : null;

    private static async Task<JsonNode> ReadJson(HttpContext http)
    {
        try
        {
            // The JSON word null parses to no node at all, so it is thrown into the same refusal
            // as broken text.
            return JsonNode.Parse(await http.ReadBody()) ?? throw new JsonException();
        }
        catch (JsonException)
        {
            throw new HostRefusal(Status400BadRequest, "The body is not JSON.");
        }
    }

    private static async Task<string> OrderOfForm(HttpContext http)
    {
        // Asked first, because ReadFormAsync throws on any other content type.
        if (!http.Request.HasFormContentType)
            throw new HostRefusal(Status400BadRequest, "Paying takes the order's form.");
        var form = await http.Request.ReadFormAsync(http.RequestAborted);
        // A form without the field gives an empty text, which OwnerOf then refuses.
        return form["order"].ToString();
    }

    /// <summary>
    /// A member that is missing, null or no string is refused; an empty string passes.
    /// </summary>
    private static string Text(JsonNode body, string member) =>
        body[member] is JsonValue value && value.TryGetValue<string>(out var text)
            ? text
            : throw new HostRefusal(Status400BadRequest, $"The body has no {member}.");

    /// <summary>
    /// Takes a whole JSON number in int's range: 12 passes, while 12.5 and "12" in quotes are
    /// refused.
    /// </summary>
    private static int Number(JsonNode body, string member) =>
        body[member] is JsonValue value && value.TryGetValue<int>(out var number)
            ? number
            : throw new HostRefusal(Status400BadRequest, $"The body has no {member}.");

    private static Task Json(HttpContext http, JsonNode reply, int status = Status200OK) =>
        http.Reply(status, "application/json", Encoding.UTF8.GetBytes(reply.ToJsonString()));

    private static Task Page(HttpContext http, int status, string page) =>
        http.Reply(status, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(page));

    /// <summary>
    /// Divides as a decimal, so that cents stay exact: 499 gives $4.99 and 500 gives $5.00. The
    /// invariant culture keeps the point whatever the server's locale.
    /// </summary>
    private static string PriceText(int cents) => "$" + (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The first text of the entry, or the key itself when the table lacks it, so a missing name
    /// shows up on the page instead of failing the request.
    /// </summary>
    private static string TextOf(string key) => TextTable.English.Texts.GetValueOrDefault(key)?[0] ?? key;

    /// <summary>
    /// TextOf puts the web shop's prefix before the key, so Html("Title") looks up
    /// Base.WebShop.Title.
    /// </summary>
    private static string Html(string key) => WebUtility.HtmlEncode(PaymentHost.TextOf(key));

    /// <summary>
    /// Encodes the text itself, so callers pass it plain; encoded beforehand, its escapes would
    /// show on the page.
    /// </summary>
    private static string Notice(string text) =>
        Frame($"<h1>{Html("Title")}</h1><article><p>{WebUtility.HtmlEncode(text)}</p></article>");

    /// <summary>
    /// With two dollar signs only double braces are filled in, which lets the style rules keep
    /// their single ones. The body must arrive as finished HTML.
    /// </summary>
    private static string Frame(string body) =>
        $$"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>{{Html("Title")}}</title>
            <style>body{background:#F7E9C4;color:#5C441C;font:20px/1.5 sans-serif;max-width:32em;margin:3em auto;padding:0 1em}
            h1{color:#1F6F78}article{background:#FFF8E3;border:3px solid #B8935A;border-radius:20px;padding:1em 1.5em}
            .price{font-size:28px;font-weight:bold}button{background:#6FAE2F;color:#FBF0CE;border:0;border-radius:20px;
            font:bold 24px sans-serif;padding:.6em 2em;min-height:80px;cursor:pointer}</style>
            </head><body>{{body}}</body></html>
            """;

    /// <summary>
    /// Carries the HTTP status to Answer, which is the one place that catches it.
    /// </summary>
    private sealed class HostRefusal(int status, string message) : Exception(message)
    {
        public int Status => status;

        /// <summary>The status of a session that the refusal ends for good, told to the store; none for any other.</summary>
        public string? SessionStatus { get; init; }
    }
}
