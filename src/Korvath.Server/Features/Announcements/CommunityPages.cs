using System.Net;
using System.Text;
using Korvath.Server.Http;
using Korvath.Server.World.Design.News;
using Microsoft.AspNetCore.Http;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Features.Announcements;

/// <summary>
/// The pages that the game's community links and news buttons open in the browser, open to anyone: the server stands
/// in for the community's own sites.
/// </summary>
internal static class CommunityPages
{
    public const string Prefix = "/community";

    /// <summary>The community's places by their path under <see cref="Prefix"/>, with their title and text.</summary>
    private static readonly IReadOnlyDictionary<string, (string Title, string Text)> Places = new Dictionary<
        string,
        (string, string)
    >
    {
        [""] = ("The Brindlewood community", "News, tips and the town gossip, from players for players."),
        ["/group"] = ("The builders' circle", "A meeting place for mayors who like to talk about their streets."),
        ["/videos"] = ("Brindlewood on film", "Short films of cities in every age, and how their mayors built them."),
        ["/pictures"] = ("Pictures of Brindlewood", "The finest views of the players' cities, picked each week."),
        ["/chat"] = ("The town square", "Talk with other players, ask for help, and hear of events first."),
        ["/beta"] = ("Try what comes next", "Sign up to play new ages and features before anyone else."),
        ["/beta/chat"] = ("The testers' square", "Where those who try what comes next tell us what they found."),
        ["/goodbye"] = ("Farewell", "Your account is gone. Thank you for building with us."),
    };

    public static bool Serves(PathString path) => path.StartsWithSegments(Prefix);

    public static Task Answer(HttpContext http)
    {
        if (!HttpMethods.IsGet(http.Request.Method))
            return http.Reject(Status405MethodNotAllowed, "Pages are fetched with a GET.");

        http.Request.Path.StartsWithSegments(Prefix, out var rest);
        var place = rest.Value ?? "";
        if (Places.TryGetValue(place, out var known))
            return Reply(http, known.Title, known.Text);

        var news = Newsroom.PagePrefix[Prefix.Length..] + "/";
        if (
            place.StartsWith(news, StringComparison.Ordinal)
            && long.TryParse(place[news.Length..], out var id)
            && Newsroom.Find(id) is { } item
        )
            return Reply(http, item.Header, item.Body);
        return http.Reject(Status404NotFound, "There is no such page.");
    }

    private static Task Reply(HttpContext http, string title, string text)
    {
        string Html(string plain) => WebUtility.HtmlEncode(plain);
        var page = $$"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>{{Html(title)}}</title>
            <style>body{background:#F7E9C4;color:#5C441C;font:20px/1.5 sans-serif;max-width:40em;margin:3em auto;padding:0 1em}
            h1{color:#1F6F78}article{background:#FFF8E3;border:3px solid #B8935A;border-radius:20px;padding:1em 1.5em}</style>
            </head><body><h1>{{Html(title)}}</h1><article><p>{{Html(text)}}</p></article></body></html>
            """;
        return http.Reply(Status200OK, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(page));
    }
}
