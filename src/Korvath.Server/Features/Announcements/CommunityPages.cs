/*
 * Answers browser requests under one path prefix with small HTML pages built in memory. Serves
 * tells whether a path belongs here, and Answer then takes the rest of the path, looks it up first
 * among the fixed places and then as the number of a news item, and hands the title and text found
 * to Reply, which wraps both in the same page. Nothing is kept between requests, and a path that
 * matches neither source gets a 404.
 */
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
    /// <summary>
    /// Newsroom.PagePrefix has to begin with this text, since Answer cuts this many characters off
    /// it to find the news pages.
    /// </summary>
    public const string Prefix = "/community";

    /// <summary>The community's places by their path under <see cref="Prefix"/>, with their title and text.</summary>
    private static readonly IReadOnlyDictionary<string, (string Title, string Text)> Places = new Dictionary<
        string,
        (string, string)
    >
    {
        // The empty key is the bare prefix: "/community" leaves nothing after it, while
        // "/community/" leaves "/", which is no key here and ends in the 404.
        [""] = (
            "The Brindlewood community",
            "Brindlewood's mayors meet in the game itself: in its alliances and their chats, in the rankings, and in "
                + "one another's cities, which anyone may visit."
        ),
        ["/group"] = (
            "The builders' circle",
            "The circles of Brindlewood are its alliances. Once your research opens them, find one that suits you "
                + "under Alliance in the city's menu, apply to it, or found your own."
        ),
        ["/videos"] = (
            "Brindlewood on film",
            "No films have been made yet. Until then, the best way to see how a city grew is to visit it: a "
                + "mayor's portrait in the rankings or in an alliance's members opens his city."
        ),
        ["/pictures"] = (
            "The finest views",
            "No pictures are gathered here: the finest views of Brindlewood are its mayors' own cities, and "
                + "anyone may visit them from a portrait in the rankings or in an alliance's members."
        ),
        ["/chat"] = (
            "The town square",
            "Brindlewood talks in its alliances' chats: join an alliance, and its members answer you in the chat "
                + "beside your city."
        ),
        ["/beta"] = (
            "Try what comes next",
            "There is nothing to try before everyone else yet: each new age and feature comes to every world at "
                + "once."
        ),
        ["/beta/chat"] = (
            "The testers' square",
            "The testers talk where every mayor does, in their alliances' chats beside their cities."
        ),
        ["/goodbye"] = ("Farewell", "Your account is gone. Thank you for building with us."),
    };

    /// <summary>
    /// Compares whole segments and ignores case: "/Community/chat" matches, "/communityx" does not.
    /// </summary>
    public static bool Serves(PathString path) => path.StartsWithSegments(Prefix);

    public static Task Answer(HttpContext http)
    {
        // HEAD is refused too, as only GET passes.
        if (!HttpMethods.IsGet(http.Request.Method))
            return http.Reject(Status405MethodNotAllowed, "Pages are fetched with a GET.");

        // The result is ignored because only the remainder matters: "/community/beta/chat" leaves
        // "/beta/chat". Unlike the prefix, the remainder is matched with its case, so
        // "/community/Chat" finds no place.
        http.Request.Path.StartsWithSegments(Prefix, out var rest);
        var place = rest.Value ?? "";
        if (Places.TryGetValue(place, out var known))
            return Reply(http, known.Title, known.Text);

        // Drops the 10 characters of "/community", so that the news path can be compared with a
        // remainder that has lost them too.
        var news = Newsroom.PagePrefix[Prefix.Length..] + "/";
        // An id that is empty, not a number or too large for a long fails to parse, and falls
        // through to the 404 just as an unknown item does.
        if (
            place.StartsWith(news, StringComparison.Ordinal)
            && long.TryParse(place[news.Length..], out var id)
            && Newsroom.Find(id) is { } item
        )
            return Reply(http, item.Header, item.Body);
        return http.Reject(Status404NotFound, "There is no such page.");
    }

    /// <summary>
    /// Takes plain text, not markup: tags in a title or text would show as written.
    /// </summary>
    private static Task Reply(HttpContext http, string title, string text)
    {
        string Html(string plain) => WebUtility.HtmlEncode(plain);
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // CSS stay literal.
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
