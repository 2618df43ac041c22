/*
 * Builds and serves the HTML introductions to three features, one page per guide, composed anew
 * for each request. Serves tells whether a path is that of a guide, and Answer counts on that
 * check having been made, since it looks the guide up by the same path and takes a match for
 * granted.
 */
using System.Net;
using System.Text;
using Korvath.Server.Http;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.AllianceTowns;
using Korvath.Server.World.Design.Encounters;
using Korvath.Server.World.Design.Wonders;
using Microsoft.AspNetCore.Http;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Features.Guides;

/// <summary>Serves the introductions to features, each a page of its own, open to anyone who can reach the server.</summary>
internal static class GuideEndpoint
{
    private static readonly Guide[] Guides = [WonderGuide.Guide, TownGuide.Guide, EncounterGuide.Guide];

    /// <summary>
    /// PathString equality ignores case but not a trailing slash.
    /// </summary>
    public static bool Serves(PathString path) => Array.Exists(Guides, guide => path == guide.Page);

    /// <summary>
    /// Anything but a GET, a HEAD included, is turned away before the lookup. For a path that
    /// Serves does not know the lookup gives null, and Page would throw.
    /// </summary>
    public static Task Answer(HttpContext http) =>
        HttpMethods.IsGet(http.Request.Method)
            ? http.Reply(
                Status200OK,
                "text/html; charset=utf-8",
                Encoding.UTF8.GetBytes(Page(Array.Find(Guides, guide => http.Request.Path == guide.Page)!))
            )
            : http.Reject(Status405MethodNotAllowed, "The guide is fetched with a GET.");

    private static string Page(Guide guide)
    {
        // Heading and text are encoded, while the picture goes in as it is, because it has to stay
        // SVG markup. The index counts from zero, so the first step is shown as 1.
        var steps = string.Concat(
            guide.Steps.Select(
                (step, index) =>
                    $"""
                        <article><svg viewBox="0 0 120 120" width="120" height="120" aria-hidden="true">{step.Picture}</svg>
                        <div><h2>{index + 1}. {WebUtility.HtmlEncode(step.Heading)}</h2><p>{WebUtility.HtmlEncode(
                            step.Text
                        )}</p></div></article>
                        """
            )
        );
        // With two dollar signs the single braces of the style sheet stay text and only double
        // ones insert a value. The steps are markup by now, and encoding them again would show
        // their tags.
        return $$"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>{{WebUtility.HtmlEncode(guide.Title)}}</title>
            <style>body{background:#F7E9C4;color:#5C441C;font:20px/1.5 sans-serif;max-width:46em;margin:3em auto;padding:0 1em}
            h1{color:#1F6F78}h2{margin:.2em 0;color:#1F6F78}
            article{display:flex;gap:1.2em;align-items:center;background:#FFF8E3;border:3px solid #B8935A;border-radius:20px;padding:1em 1.5em;margin:1em 0}
            svg{flex:none}</style>
            </head><body><h1>{{WebUtility.HtmlEncode(guide.Title)}}</h1>{{steps}}</body></html>
            """;
    }
}
