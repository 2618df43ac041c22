/*
 * Fetches the introduction page over plain HTTP, beside the game calls, and holds it to one
 * picture and one encoded heading for each entry of WonderGuide.Steps, with a POST to the same
 * address refused.
 */
using System.Net;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Wonders;

public sealed class WonderGuideTests : IDisposable
{
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    [Fact]
    public async Task The_introduction_is_a_page_of_every_step_with_its_picture()
    {
        using var response = await game.Http.GetAsync(
            game.Server.Url + WonderGuide.Page,
            TestContext.Current.CancellationToken
        );
        var page = await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.StartsWith("text/html", response.Content.Headers.ContentType?.ToString());
        // Splitting at n pictures leaves n + 1 pieces, hence the one taken off.
        Assert.Equal(WonderGuide.Steps.Count, page.Split("<svg").Length - 1);
        // The heading is encoded first, since a character such as an ampersand stands encoded in
        // the page.
        Assert.All(WonderGuide.Steps, step => Assert.Contains(WebUtility.HtmlEncode(step.Heading), page));
    }

    [Fact]
    public void The_introduction_takes_no_post()
    {
        using var response = game.Http.Send(
            new HttpRequestMessage(HttpMethod.Post, game.Server.Url + WonderGuide.Page)
        );

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }
}
