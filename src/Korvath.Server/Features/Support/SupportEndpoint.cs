/*
 * Answers the requests of the help desk, from handing out personal links to showing the pages
 * behind them. The client first posts to LinkPath with its session and receives two addresses,
 * each with its own ticket; opening one brings it to AnswerPage, which redeems the ticket to learn
 * the player. Each personal page in turn carries a newly ticketed link to the other. The landing
 * and closing pages name no player and need no ticket.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Korvath.Protocol.Pages;
using Korvath.Server.Accounts;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Microsoft.AspNetCore.Http;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Features.Support;

/// <summary>
/// The help desk. A logged-in client asks for its personal pages and gets addresses that each carry a ticket: used
/// once, good for a few minutes, and never the session's own token, which stays out of any address. The pages are
/// plain page models for the game's web view. The landing page, open to anyone, is for the browser.
/// </summary>
internal sealed class SupportEndpoint(Database database, SessionStore sessions, PageTickets tickets)
{
    public const string LinkPath = "/core/api/account/support";
    /// <summary>
    /// The path also names the page a ticket is issued and redeemed for, so the address and the
    /// ticket change together.
    /// </summary>
    public const string DeskPage = "/support/desk";
    public const string PrivacyPage = "/support/privacy";
    public const string LandingPage = "/landing/brindlewood";

    /// <summary>The web view closes itself on an address with this word.</summary>
    public const string ClosePath = "/support/logout";

    public static bool Serves(PathString path) =>
        path == LinkPath || path == DeskPage || path == PrivacyPage || path == LandingPage || path == ClosePath;

    /// <summary>
    /// Expects a path that Serves accepts. The links are dealt with first because they alone take a
    /// POST; the GET check then covers the rest, and what falls through to the end is a personal
    /// page.
    /// </summary>
    public Task Answer(HttpContext http)
    {
        var path = http.Request.Path;
        if (path == LinkPath)
            return HttpMethods.IsPost(http.Request.Method)
                ? AnswerLinks(http)
                : http.Reject(Status405MethodNotAllowed, "Support links are asked for with a POST.");
        if (!HttpMethods.IsGet(http.Request.Method))
            return http.Reject(Status405MethodNotAllowed, "Pages are fetched with a GET.");
        if (path == LandingPage)
            return Landing(http);
        if (path == ClosePath)
            return http.Reply(Status200OK, WebPage.ContentType, new WebPage(SupportDesk.ClosedTitle, []).ToBytes());
        return AnswerPage(http, path.Value!);
    }

    /// <summary>
    /// The session is checked before the body is read, and without a player nothing more is done
    /// here.
    /// </summary>
    private async Task AnswerLinks(HttpContext http)
    {
        if (await http.SessionPlayer(database, sessions) is not { } player)
            return;

        try
        {
            // The body is parsed just to check its form; none of its fields are used. A valid JSON
            // value that is no object, such as [], is thrown into the same catch as broken JSON
            // and gets the same 400.
            using var body = JsonDocument.Parse(await http.ReadBody());
            if (body.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException();
        }
        catch (JsonException)
        {
            await http.Reject(Status400BadRequest, "The request for support links is not a JSON object.");
            return;
        }

        // Built from the authority of the request, so the links lead back to the host that the
        // client addressed.
        var origin = $"http://{http.Authority}";
        var reply = new Dictionary<string, string>
        {
            ["error"] = "",
            ["link"] = Address(origin, DeskPage, player),
            ["privacy_management"] = Address(origin, PrivacyPage, player),
        };
        await http.Reply(Status200OK, "application/json", JsonSerializer.SerializeToUtf8Bytes(reply));
    }

    private async Task AnswerPage(HttpContext http, string page)
    {
        // Redeeming takes both the ticket and the page. As a ticket works once, reloading the same
        // address ends in the 403 below.
        if (tickets.Redeem(http.Request.Query[PageTickets.Parameter].ToString(), page) is not var (player, _))
        {
            await http.Reject(
                Status403Forbidden,
                "This page's link has been used or has expired. Open it again from the game."
            );
            return;
        }

        var origin = $"http://{http.Authority}";
        var inline = http.Request.Query["inline"] == "1";
        // Passed on to the linked page, so that the way back to the game survives moving between
        // the two. It starts with an ampersand because the ticket already opens the address's
        // query.
        var keep = inline ? "&inline=1" : "";
        var close = inline ? origin + ClosePath : null;
        // The link to the other page needs a ticket of its own, since the one for this page has
        // just been used up.
        var content =
            page == DeskPage
                ? SupportDesk.Desk(player, Address(origin, PrivacyPage, player) + keep, close)
                : SupportDesk.Privacy(player, Address(origin, DeskPage, player) + keep, close);
        await http.Reply(Status200OK, WebPage.ContentType, content.ToBytes());
    }

    private static Task Landing(HttpContext http)
    {
        static string Html(string plain) => WebUtility.HtmlEncode(plain);
        // The doubled dollar sign makes {{ }} the mark for inserted values, so the single braces
        // of the style sheet stay as text.
        var page = $$"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>{{Html(SupportDesk.LandingTitle)}}</title>
            <style>body{background:#F7E9C4;color:#5C441C;font:20px/1.5 sans-serif;max-width:40em;margin:3em auto;padding:0 1em}
            h1{color:#1F6F78}article{background:#FFF8E3;border:3px solid #B8935A;border-radius:20px;padding:1em 1.5em}</style>
            </head><body><h1>{{Html(SupportDesk.LandingTitle)}}</h1>
            <article><p>{{Html(SupportDesk.LandingText)}}</p></article>
            </body></html>
            """;
        return http.Reply(Status200OK, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(page));
    }

    /// <summary>
    /// Each call issues another ticket, so an address is made for one link and not kept for reuse.
    /// </summary>
    private string Address(string origin, string page, PlayerKey player) => tickets.Issue(origin, page, player);
}
