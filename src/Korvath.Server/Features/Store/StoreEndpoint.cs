using System.Globalization;
using System.Net;
using System.Text;
using Korvath.Server.Http;
using Korvath.Server.Storage;
using Microsoft.AspNetCore.Http;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Features.Store;

/// <summary>
/// The game's page in the store, which the desktop has none of: the game opens this page where a device opens its app
/// store, to rate the game or to fetch a newer version. It shows the reviews that players left, and takes a new one as
/// a form. Reviews are kept with the server's own records, which belong to no account and no world: the latest few
/// whole, and of the rest only their count and their stars, since the page is open to anyone, who may send review after
/// review without end.
/// </summary>
internal sealed class StoreEndpoint(Database database, TimeProvider clock)
{
    public const string Page = "/store/brindlewood";
    public const int MaxWords = 500;

    /// <summary>The server's own records: nobody's account in no world.</summary>
    private static readonly PlayerKey Owner = new(PlayerKey.WorldAccount, PlayerKey.AccountWorld);

    /// <summary>The latest reviews, shown and kept whole; older ones count only in the tally.</summary>
    public const int Shown = 20;

    public static bool Serves(PathString path) => path == Page;

    public async Task Answer(HttpContext http)
    {
        if (HttpMethods.IsGet(http.Request.Method))
            await Reply(http, Status200OK, notice: null);
        else if (HttpMethods.IsPost(http.Request.Method))
            await Review(http);
        else
            await http.Reject(
                Status405MethodNotAllowed,
                "The store page is fetched with a GET and reviewed with a POST."
            );
    }

    private async Task Review(HttpContext http)
    {
        if (!http.Request.HasFormContentType)
        {
            await Reply(http, Status400BadRequest, "A review is sent with the page's form.");
            return;
        }

        var form = await http.Request.ReadFormAsync(http.RequestAborted);
        if (
            !int.TryParse(form["stars"], NumberStyles.None, CultureInfo.InvariantCulture, out var stars)
            || stars is < 1 or > 5
        )
        {
            await Reply(http, Status400BadRequest, "Choose from one to five stars.", form["words"].ToString());
            return;
        }

        var words = form["words"].ToString().Trim();
        if (words.Length > MaxWords)
        {
            await Reply(
                http,
                Status400BadRequest,
                $"A review has room for {MaxWords} letters; this one has {words.Length}.",
                words
            );
            return;
        }

        var review = new StoreReview
        {
            Stars = stars,
            At = clock.GetUtcNow().ToUnixTimeSeconds(),
            Words = words,
        };
        database.Transact(() =>
        {
            var reviews = new RecordSet<StoreReview>(database, Owner);
            var tallies = new RecordSet<StoreTally>(database, Owner);
            var tally = tallies.Find("") ?? tallies.Put("", TallyOf(reviews.All()));
            reviews.Put(Guid.NewGuid().ToString("N"), review);
            (tally.Count, tally.Stars) = (tally.Count + 1, tally.Stars + stars);
            foreach (var (key, _) in reviews.All().SkipLast(Shown))
                reviews.Remove(key);
            reviews.Save();
            tallies.Save();
        });
        await Reply(http, Status200OK, "Thank you for your review!");
    }

    private (List<StoreReview> Latest, StoreTally Tally) Reviews() =>
        database.Transact(() =>
        {
            var reviews = new RecordSet<StoreReview>(database, Owner).All();
            return (
                reviews.Select(pair => pair.Value).ToList(),
                new RecordSet<StoreTally>(database, Owner).Find("") ?? TallyOf(reviews)
            );
        });

    /// <summary>The tally of the reviews kept before there was one: all of them were kept then.</summary>
    private static StoreTally TallyOf(List<KeyValuePair<string, StoreReview>> reviews) =>
        new() { Count = reviews.Count, Stars = reviews.Sum(pair => (long)pair.Value.Stars) };

    /// <param name="words">What a refused review said, back in its box to be mended.</param>
    private Task Reply(HttpContext http, int status, string? notice, string words = "")
    {
        static string Html(string plain) => WebUtility.HtmlEncode(plain);
        static string Stars(int count) => new string('★', count) + new string('☆', 5 - count);

        var (reviews, tally) = Reviews();
        var summary =
            tally.Count == 0
                ? "No reviews yet: be the first."
                : string.Create(
                    CultureInfo.InvariantCulture,
                    $"{(double)tally.Stars / tally.Count:0.0} of 5 stars from {tally.Count} {(tally.Count == 1 ? "review" : "reviews")}."
                );
        var list = new StringBuilder();
        foreach (
            var (stars, at, said) in reviews
                .TakeLast(Shown)
                .Reverse()
                .Select(review => (review.Stars, review.At, review.Words))
        )
        {
            var day = DateTimeOffset.FromUnixTimeSeconds(at).ToString("d MMMM yyyy", CultureInfo.InvariantCulture);
            list.Append(
                $"<li><span class=\"stars\">{Stars(stars)}</span> <small>{Html(day)}</small>"
                    + (said.Length > 0 ? $"<br>{Html(said)}" : "")
                    + "</li>"
            );
        }

        var choices = string.Concat(
            Enumerable
                .Range(1, 5)
                .Reverse()
                .Select(count =>
                    $"<label><input type=\"radio\" name=\"stars\" value=\"{count}\"{(count == 5 ? " checked" : "")}> {Stars(count)}</label>"
                )
        );
        var page = $$"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Brindlewood in the store</title>
            <style>body{background:#F7E9C4;color:#5C441C;font:20px/1.5 sans-serif;max-width:40em;margin:3em auto;padding:0 1em}
            h1,h2{color:#1F6F78}article{background:#FFF8E3;border:3px solid #B8935A;border-radius:20px;padding:1em 1.5em;margin-bottom:1em}
            .stars{color:#C98A12;letter-spacing:.1em}.notice{font-weight:bold;color:#1F6F78}label{display:block;min-height:40px}
            textarea{width:100%;font:20px sans-serif}ul{list-style:none;padding:0}li{margin:.8em 0}
            button{background:#6FAE2F;color:#FBF0CE;border:0;border-radius:20px;font:bold 24px sans-serif;padding:.6em 2em;min-height:80px;cursor:pointer}</style>
            </head><body><h1>Brindlewood</h1>
            {{(notice is null ? "" : $"<p class=\"notice\">{Html(notice)}</p>")}}
            <article><p>Build a city through the ages, from the first farm to the Minoan Era: research, battles, the campaign
            map, events and the alliances of a shared world.</p><p>{{Html(summary)}}</p></article>
            <article><h2>Rate the game</h2><form method="post" action="{{Page}}">{{choices}}
            <p><textarea name="words" rows="4" maxlength="{{MaxWords}}" placeholder="A few words, if you like">{{Html(
                words
            )}}</textarea></p>
            <button type="submit">Send your review</button></form></article>
            <article><h2>Reviews</h2><ul>{{list}}</ul></article>
            </body></html>
            """;
        return http.Reply(status, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(page));
    }
}

/// <summary>One player's word on the game, as the store page took it.</summary>
internal sealed class StoreReview
{
    public int Stars { get; set; }

    /// <summary>Unix seconds of the server's clock.</summary>
    public long At { get; set; }

    public string Words { get; set; } = "";
}

/// <summary>How many reviews the page has taken, and their stars together.</summary>
internal sealed class StoreTally
{
    public long Count { get; set; }
    public long Stars { get; set; }
}
