/*
 * Fetches the introduction pages for wonders, towns and encounters over HTTP from a running server
 * and compares them with the guides they are made from. Pages feeds each path to both theories,
 * and GuideAt finds the guide whose title and steps the page must show. A GET must give HTML, and
 * a POST must be refused.
 */
using System.Net;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.AllianceTowns;
using Korvath.Server.World.Design.Encounters;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Guides;

public sealed class GuideTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");

    public static TheoryData<string> Pages => [WonderGuide.Page, TownGuide.Page, EncounterGuide.Page];

    /// <summary>
    /// Single throws if a path belongs to no guide or to two.
    /// </summary>
    private static Guide GuideAt(string page) =>
        new[] { WonderGuide.Guide, TownGuide.Guide, EncounterGuide.Guide }.Single(guide => guide.Page == page);

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(Pages))]
    public async Task An_introduction_is_a_page_of_every_step_with_its_picture(string path)
    {
        using var response = await game.Http.GetAsync(game.Server.Url + path, TestContext.Current.CancellationToken);
        var page = await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);

        var guide = GuideAt(path);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.StartsWith("text/html", response.Content.Headers.ContentType?.ToString());
        Assert.Contains(WebUtility.HtmlEncode(guide.Title), page);
        // Splitting gives one piece more than there are pictures: three svg tags make four pieces,
        // hence the minus one.
        Assert.Equal(guide.Steps.Count, page.Split("<svg").Length - 1);
        Assert.All(guide.Steps, step => Assert.Contains(WebUtility.HtmlEncode(step.Heading), page));
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void An_introduction_takes_no_post(string path)
    {
        using var response = game.Http.Send(new HttpRequestMessage(HttpMethod.Post, game.Server.Url + path));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }
}
