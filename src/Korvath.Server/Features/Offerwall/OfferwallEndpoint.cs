/*
 * Answers the offerwall's four addresses and leads a player round them by tickets. A POST to
 * LinkPath turns the session's player into a ticket for the wall; Answer redeems it and builds the
 * page in that player's call through the pipeline. Wall puts a completion ticket on each offer not
 * yet paid, and Completion hands out a new ticket for the wall, so the round can go on. What an
 * offer pays, and that it pays once, is settled in OfferwallFeature.Complete.
 */
using System.Globalization;
using System.Text.Json;
using Korvath.Protocol.Pages;
using Korvath.Server.Accounts;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Korvath.Server.World.Design.Offerwall;
using Microsoft.AspNetCore.Http;
using static Korvath.Protocol.Pages.WebPageBlock;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Features.Offerwall;

/// <summary>
/// The offerwall's pages for the game's web view. The game asks for the wall's address with its session; the wall
/// and each offer's completion are reached by tickets that are used once, and a completion pays what the offer says.
/// </summary>
internal sealed class OfferwallEndpoint(
    Database database,
    SessionStore sessions,
    CallPipeline pipeline,
    PageTickets tickets
)
{
    public const string LinkPath = "/core/api/offerwall/link";
    public const string WallPage = "/offerwall/wall";
    public const string CompletePage = "/offerwall/complete";
    public const string ClosePath = "/offerwall/logout";

    /// <summary>
    /// Answer tells three of these paths apart by name and takes whatever is left as a completion,
    /// so a path added here needs a branch of its own there.
    /// </summary>
    public static bool Serves(PathString path) =>
        path == LinkPath || path == WallPage || path == CompletePage || path == ClosePath;

    public async Task Answer(HttpContext http)
    {
        var path = http.Request.Path;
        if (path == LinkPath)
        {
            if (HttpMethods.IsPost(http.Request.Method))
                await AnswerLink(http);
            else
                await http.Reject(Status405MethodNotAllowed, "The offerwall's address is asked for with a POST.");
            return;
        }
        if (!HttpMethods.IsGet(http.Request.Method))
        {
            await http.Reject(Status405MethodNotAllowed, "Pages are fetched with a GET.");
            return;
        }
        if (path == ClosePath)
        {
            await Reply(http, new WebPage("Offerwall", []));
            return;
        }

        // No session is read for the pages: the ticket alone says who the player is, and for a
        // completion its subject names the offer.
        if (
            tickets.Redeem(http.Request.Query[PageTickets.Parameter].ToString(), path.Value!)
            is not var (player, subject)
        )
        {
            await http.Reject(
                Status403Forbidden,
                "This page's link has been used or has expired. Open the offerwall again."
            );
            return;
        }

        var origin = $"http://{http.Authority}";
        var inline = http.Request.Query["inline"] == "1";
        // Wall and Completion refuse by throwing, for example while the wall is still locked; the
        // ticket is spent by then, so another try needs a new link.
        try
        {
            var page =
                path == WallPage
                    ? pipeline.ActPushingAll(player, call => Wall(call, origin, inline), whenNew: Closed)
                    : pipeline.ActPushingAll(
                        player,
                        call => Completion(call, subject, origin, inline),
                        whenNew: Closed
                    );
            await Reply(http, page);
        }
        catch (Refusal refusal)
        {
            await http.Reject(Status409Conflict, refusal.Message);
        }
    }

    private static readonly WebPage Closed = new("Offerwall", [Paragraph("The offerwall opens once you play.")]);

    private async Task AnswerLink(HttpContext http)
    {
        if (await http.SessionPlayer(database, sessions) is not { } player)
            return;

        var reply = new Dictionary<string, string>
        {
            ["link"] = tickets.Issue($"http://{http.Authority}", WallPage, player),
        };
        await http.Reply(Status200OK, "application/json", JsonSerializer.SerializeToUtf8Bytes(reply));
    }

    private WebPage Wall(GameCall call, string origin, bool inline)
    {
        Refusal.Unless(OfferwallFeature.IsOpen(call), "The offerwall opens in the Bronze Age.");
        var sale = OfferwallFeature.RunningSale(call);
        var paid = call.State.Find<OfferwallCompletions>()?.Paid ?? [];
        // Answer reads this flag from the query of each request, so a link without it would lose
        // the inline wall's way back to the game.
        var keep = inline ? "&inline=1" : "";
        List<WebPageBlock> blocks = [Paragraph("Take an offer, and its gems are yours at once. Each offer pays once.")];
        if (sale is not null)
            blocks.Add(
                Heading(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"Sale! Every offer pays x{sale.Factor:0.#} until {sale.End:HH:mm} UTC."
                    )
                )
            );
        foreach (var offer in OfferwallTable.Offers)
        {
            blocks.Add(Heading(offer.Name));
            if (paid.TryGetValue(offer.Id, out var amount))
            {
                blocks.Add(Paragraph($"{offer.Task} Done: it paid {amount} gems."));
                continue;
            }

            // Must stay the same sum as in OfferwallFeature.Complete, which works the payment out
            // anew when the link is followed; a sale that ends in between makes the two differ.
            // Math.Round takes a half to the even number: 15 gems at x1.5 are 22.5 and become 22,
            // while 25 are 37.5 and become 38.
            var worth = (int)Math.Round(offer.Premium * (sale?.Factor ?? 1));
            blocks.Add(Paragraph(offer.Task));
            blocks.Add(
                Link($"Complete for {worth} gems", tickets.Issue(origin, CompletePage, call.Key, offer.Id) + keep)
            );
        }
        if (inline)
            blocks.Add(Link("Back to the game", origin + ClosePath));
        return new("Offerwall", blocks);
    }

    private WebPage Completion(GameCall call, string offerId, string origin, bool inline)
    {
        var offer = OfferwallTable.Find(offerId) ?? throw new Refusal("There is no such offer.");
        // Null means paid before: a wall opened twice holds two tickets for one offer, and the
        // second to be followed pays nothing.
        var paid = OfferwallFeature.Complete(call, offer);
        var back = Link("Back to the offers", tickets.Issue(origin, WallPage, call.Key) + (inline ? "&inline=1" : ""));
        return paid is { } amount
            ? new(offer.Name, [Paragraph($"Well done! {amount} gems are yours."), back])
            : new(offer.Name, [Paragraph("This offer has paid already."), back]);
    }

    private static Task Reply(HttpContext http, WebPage page) =>
        http.Reply(Status200OK, WebPage.ContentType, page.ToBytes());
}
