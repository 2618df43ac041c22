/*
 * Answers the HTTP requests for campaign contents, for reports on them, for pictures and for the
 * news page. Serves tells whether a path belongs here, and Answer hands it to one of three
 * branches. Only the API branch asks for a session's player; it then works on that player's state
 * through the pipeline. Contents turns the live CrmTarget records into JSON, and Report later
 * finds the same records by their target id and changes their status. ReplyLog keeps the replies
 * to reports that carried a request id, so that a repeated one is answered without being booked
 * again.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Server.Accounts;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Korvath.Server.World.Design.Crm;
using Microsoft.AspNetCore.Http;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Features.Crm;

/// <summary>
/// The CRM's JSON endpoints beside the game calls: the player's content, and the reports of what became of it; and,
/// open to anyone, the campaigns' pictures and the town crier's page.
/// </summary>
internal sealed class CrmEndpoint(
    ServerOptions options,
    Database database,
    SessionStore sessions,
    CallPipeline pipeline
)
{
    public const string ApiPrefix = "/core/api/crm";
    public const string ImagePrefix = "/core/crm/images";
    private const string RequestIdHeader = "X-Request-Id";
    private const string PictureExtension = ".png";

    private readonly ReplyLog replies = new(database, options.Clock);

    /// <summary>
    /// Must accept the same paths as Answer, which writes no reply to a path that none of its
    /// branches takes. Whole segments are compared, so a longer word that merely begins like a
    /// prefix's last segment does not match.
    /// </summary>
    public static bool Serves(PathString path) =>
        path.StartsWithSegments(ApiPrefix) || path.StartsWithSegments(ImagePrefix) || path == Campaigns.NewsPage;

    public async Task Answer(HttpContext http)
    {
        var path = http.Request.Path;
        if (path.StartsWithSegments(ImagePrefix, out var picture))
            await AnswerPicture(http, picture.Value ?? "");
        else if (path == Campaigns.NewsPage)
            await AnswerNews(http);
        else if (path.StartsWithSegments(ApiPrefix, out var operation))
            await AnswerApi(http, operation.Value ?? "");
    }

    private static async Task AnswerPicture(HttpContext http, string file)
    {
        // A rest of "/spring.png" becomes "spring.png", and the picture is looked up as "spring".
        // The extension is tested before it is cut off, as the cut would throw on a name shorter
        // than the extension.
        var name = file.TrimStart('/');
        if (!HttpMethods.IsGet(http.Request.Method))
            await http.Reject(Status405MethodNotAllowed, "Pictures are fetched with a GET.");
        else if (
            !name.EndsWith(PictureExtension, StringComparison.Ordinal)
            || CampaignPictures.Png(name[..^PictureExtension.Length]) is not { } png
        )
            await http.Reject(Status404NotFound, "There is no such picture.");
        else
            await http.Reply(Status200OK, "image/png", png);
    }

    private static Task AnswerNews(HttpContext http)
    {
        // Texts are encoded for HTML before they go into the page. The page's string starts with
        // two dollar signs, so single braces are the stylesheet's own and only double ones insert
        // a value.
        static string Text(string key) => System.Net.WebUtility.HtmlEncode(Campaigns.News[key]);
        var page = $$"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>{{Text("Title")}}</title>
            <style>body{background:#F7E9C4;color:#5C441C;font:20px/1.5 sans-serif;max-width:40em;margin:3em auto;padding:0 1em}
            h1{color:#1F6F78}article{background:#FFF8E3;border:3px solid #B8935A;border-radius:20px;padding:1em 1.5em;margin:1em 0}</style>
            </head><body><h1>{{Text("Title")}}</h1>
            <article><h2>{{Text("FirstHeading")}}</h2><p>{{Text("First")}}</p></article>
            <article><h2>{{Text("SecondHeading")}}</h2><p>{{Text("Second")}}</p></article>
            </body></html>
            """;
        return http.Reply(Status200OK, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(page));
    }

    private async Task AnswerApi(HttpContext http, string operation)
    {
        // Contents and reports both need a player, so without one no operation is even looked at.
        if (await http.SessionPlayer(database, sessions) is not { } player)
            return;

        // The order matters: the cases with a method come first, so a known path reaches the 405
        // case only when its method was wrong. Other paths get a 404. A new operation has to be
        // named in both places.
        switch (operation)
        {
            case "/contents" when HttpMethods.IsGet(http.Request.Method):
                var locale = http.Request.Query["locale"].ToString();
                // Taken from the request itself, so that links made from it lead back to the
                // address and port that the client has just used.
                var origin = $"http://{http.Authority}";
                var list = pipeline.ActPushingAll(player, call => Contents(call, locale, origin), whenNew: []);
                await http.Reply(Status200OK, "application/json", Encoding.UTF8.GetBytes(list.ToJsonString()));
                break;
            case "/content/open" or "/content/allow" or "/content/dismiss" when HttpMethods.IsPost(http.Request.Method):
                // Cuts "/content/open" down to "open", the word that Report switches on.
                await AnswerReport(http, player, operation["/content/".Length..]);
                break;
            case "/contents" or "/content/open" or "/content/allow" or "/content/dismiss":
                await http.Reject(
                    Status405MethodNotAllowed,
                    "The contents are fetched with a GET, reports are a POST."
                );
                break;
            default:
                await http.Reject(Status404NotFound, "There is no CRM call with this path.");
                break;
        }
    }

    /// <summary>
    /// Looks for an earlier reply before it reads the body or touches the player's state, and logs
    /// its own reply only after the report is booked.
    /// </summary>
    private async Task AnswerReport(HttpContext http, PlayerKey player, string report)
    {
        var requestId = http.Request.Headers[RequestIdHeader].ToString();
        if (requestId.Length > CallPipeline.LongestRequestId)
        {
            await http.Reject(
                Status400BadRequest,
                $"A request id has at most {CallPipeline.LongestRequestId} characters, not {requestId.Length}."
            );
            return;
        }
        byte[]? stored;
        try
        {
            // The log is asked by account, request id and path together. A Refusal from it ends
            // the call with a 409, before anything is booked.
            stored = database.Transact(() => replies.Find(player.AccountId, requestId, http.Request.Path));
        }
        catch (Refusal reused)
        {
            await http.Reject(Status409Conflict, reused.Message);
            return;
        }
        // A client that repeats a report, having missed the answer, gets the stored bytes and the
        // report does not run again.
        if (stored is not null)
        {
            await http.Reply(Status200OK, "application/json", stored);
            return;
        }

        ReportBody? body;
        try
        {
            // The web options match property names in any case. Malformed JSON is treated like an
            // empty body, so both end in the 400 below.
            body = JsonSerializer.Deserialize<ReportBody>(await http.ReadBody(), JsonSerializerOptions.Web);
        }
        catch (JsonException)
        {
            body = null;
        }
        // One pattern turns away a missing body, a missing target id and an empty one, so the
        // target id is not null from here on.
        if (body is not { TargetId.Length: > 0 })
        {
            await http.Reject(Status400BadRequest, "The body names no target.");
            return;
        }

        // False means that the player has no such target. That reply is not logged, so the same
        // request id can still be used once the target exists.
        var known = pipeline.ActPushingAll(player, call => Report(call, report, body.TargetId), whenNew: false);
        if (!known)
        {
            await http.Reject(Status404NotFound, "The player has no such target.");
            return;
        }
        var reply = "{}"u8.ToArray();
        // Without a request id there is nothing to recognise a repeat by, so nothing is kept.
        if (requestId.Length > 0)
            database.Transact(() => replies.Add(player.AccountId, requestId, http.Request.Path, reply));
        await http.Reply(Status200OK, "application/json", reply);
    }

    /// <summary>
    /// The result tells whether the target was found, not whether anything changed: opening a
    /// campaign that is over returns true and is answered with a 200.
    /// </summary>
    private static bool Report(GameCall call, string report, string targetId)
    {
        if (call.State.Find<CrmTarget>(targetId) is not { } target)
            return false;

        switch (report)
        {
            case "open":
                // A campaign that is over or answered is listed no more, and a hidden one's gift lapses with it.
                if (!target.IsLive(call.Now))
                    break;
                // Only a fresh target becomes opened, so opening it again cannot set back a later
                // status.
                if (target.Status == CrmTargetStatus.Created)
                    target.Status = CrmTargetStatus.Opened;
                // Granted, not the status, guards the gift: the first opening sets it and grants,
                // and a second one finds it set and grants nothing. Campaigns of other kinds give
                // no gift here.
                if (Campaigns.Find(target.Campaign) is { Kind: CampaignKind.Hidden } hidden && !target.Granted)
                {
                    target.Granted = true;
                    call.GrantAll(hidden.Gifts, new Grant(new Origin { ReportAs = "crm-offer", Source = hidden.Id }));
                }
                break;
            // An answer is stored whatever the status was, so the later of two answers stands.
            case "allow":
                target.Status = CrmTargetStatus.Allowed;
                break;
            case "dismiss":
                target.Status = CrmTargetStatus.Dismissed;
                break;
        }
        return true;
    }

    /// <summary>
    /// Lists what the player may see now, leaving the stored targets as they are.
    /// </summary>
    private JsonArray Contents(GameCall call, string locale, string origin)
    {
        JsonArray list = [];
        foreach (var target in call.State.All<CrmTarget>().Where(target => target.IsLive(call.Now)))
        {
            // A target can outlast its campaign; with no campaign to describe it, it is passed
            // over.
            if (Campaigns.Find(target.Campaign) is not { } campaign)
                continue;
            // A hidden campaign is listed only until it is opened, since opening is what hands out
            // its gift.
            if (campaign.Kind == CampaignKind.Hidden && target.Status != CrmTargetStatus.Created)
                continue;
            // A campaign's lifetime holds for the targets made before it was shortened, such as a first start's.
            var ends =
                target.ValidFrom + campaign.Lifetime < target.ValidTo
                    ? target.ValidFrom + campaign.Lifetime
                    : target.ValidTo;
            // A target made to last 14 days, whose campaign now lasts 7, ends after day 7. On day
            // 8 it is left out here, though it passed the IsLive test above. The moment of the end
            // itself already counts as over.
            if (ends <= call.Now)
                continue;
            list.Add(Content(campaign, target, ends, locale, origin));
        }
        return list;
    }

    /// <summary>
    /// Builds the fields that all kinds share, then adds those of the kind and wraps the whole in
    /// an object whose single key names that kind.
    /// </summary>
    private static JsonObject Content(
        CrmCampaign campaign,
        CrmTarget target,
        DateTime ends,
        string locale,
        string origin
    )
    {
        JsonObject content = new()
        {
            ["id"] = campaign.Id,
            ["targetId"] = target.Id,
            ["priority"] = campaign.Priority,
            ["displayPoints"] = new JsonArray([.. campaign.DisplayPoints.Select(point => (JsonNode)point)]),
            // Always both, with the zone: the client reads a date without one as its own local time.
            ["validFrom"] = target.ValidFrom.ToString("O"),
            ["validTo"] = ends.ToString("O"),
        };
        // Used by the interstitial and hidden kinds. A screen leaves it out, as its buttons carry
        // actions of their own.
        var cta = Cta(campaign.Action, campaign.Argument, origin);
        switch (campaign.Kind)
        {
            case CampaignKind.Interstitial:
                content["type"] = "CONTENT_TYPE_INTERSTITIAL";
                content["acceptOnView"] = false;
                content["cta"] = cta;
                content["imageLocation"] = PictureUrl(campaign.Picture ?? "");
                return new() { ["interstitial"] = content };
            case CampaignKind.Screen:
                content["type"] = "CONTENT_TYPE_SCREEN";
                content["screenId"] = campaign.ScreenId;
                content["acceptOnView"] = false;
                content["components"] = new JsonArray([
                    .. campaign.Parts.Select(part => (JsonNode)Component(part, origin)),
                ]);
                // Text and button parts hold a key, which the client looks up here. A key without
                // a text stands for itself, so "greeting" would be shown as "greeting". The texts
                // are filed under the locale that the client asked for, whichever that is.
                JsonObject translations = [];
                foreach (var part in campaign.Parts.Where(part => part.Kind is "text" or "button"))
                    translations[part.Value] = campaign.Texts.GetValueOrDefault(part.Value, part.Value);
                content["translations"] = new JsonObject { [locale] = translations };
                return new() { ["screen"] = content };
            // Takes hidden campaigns and any kind without a case above, so a new kind needs its
            // own case or it goes out as hidden.
            default:
                content["type"] = "CONTENT_TYPE_HIDDEN";
                content["offerId"] = campaign.Id;
                content["cta"] = cta;
                return new() { ["hidden"] = content };
        }
    }

    /// <summary>
    /// Parts of an unlisted kind become an offer with nothing but an id. A new kind that shows text
    /// must also be added to the filter for translations in Content, or its key arrives without a
    /// text.
    /// </summary>
    private static JsonObject Component(CampaignPart part, string origin) =>
        part.Kind switch
        {
            "text" => new()
            {
                ["text"] = new JsonObject { ["id"] = part.Id, ["translation"] = part.Value },
            },
            "image" => new()
            {
                ["image"] = new JsonObject { ["id"] = part.Id, ["url"] = PictureUrl(part.Value) },
            },
            "enum" => new()
            {
                ["enum"] = new JsonObject { ["id"] = part.Id, ["value"] = part.Value },
            },
            "button" => new()
            {
                ["button"] = new JsonObject
                {
                    ["id"] = part.Id,
                    ["title"] = new JsonObject { ["translation"] = part.Value },
                    ["cta"] = Cta(part.Action ?? "none", part.Argument, origin),
                },
            },
            _ => new() { ["offer"] = new JsonObject { ["id"] = part.Id } },
        };

    /// <summary>
    /// An argument that begins with a slash is a path on this server and gets the origin in front:
    /// "/news" becomes the origin followed by "/news". Others pass unchanged, and a missing one
    /// becomes an empty string.
    /// </summary>
    private static JsonObject Cta(string action, string? argument, string origin) =>
        new() { ["id"] = action, ["value"] = argument is ['/', ..] ? origin + argument : argument ?? "" };

    /// <summary>
    /// On this server, whatever its address: the client keeps a campaign's record from one start to the next, and a
    /// local server listens on another port each time, so an address that named the port would lead the next start to
    /// a dead one.
    /// </summary>
    private static string PictureUrl(string picture) => $"{ImagePrefix}/{picture}{PictureExtension}";

    /// <summary>
    /// Both are nullable because a body may leave them out; AnswerReport checks the target id
    /// before it is used.
    /// </summary>
    private sealed record ReportBody(string? DisplayPoint, string? TargetId);
}
