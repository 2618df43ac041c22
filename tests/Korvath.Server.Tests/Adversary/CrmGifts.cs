/*
 * Reports on a hidden campaign's target over plain HTTP, as a client would, and checks what the
 * player gets for it. Both tests create a target of the same campaign and pass its id to Report,
 * which posts with the current session. One ends the target first and expects the saved rows to
 * stay as they were; the other opens it while it is listed and expects coins.
 */
using System.Net;
using System.Text;
using Korvath.Server.Features.Crm;
using Korvath.Server.World.Design.Crm;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A hidden campaign's gift is granted when the game reports that it opened it, while the campaign is listed: a liar
/// keeps the target's id and reports it opened after the campaign is over, or after he dismissed it.
/// </summary>
public sealed class CrmGifts : IDisposable
{
    private readonly Adversary liar = new("BronzeAge", debugTools: false);

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Theory]
    [InlineData("over")]
    [InlineData("dismissed")]
    public void A_hidden_gift_is_not_granted_once_its_campaign_is_over_or_answered(string how)
    {
        var thanks = Game.Read(call => CrmTargets.Create(call, Campaigns.Thanks))!;
        // Either way the target ends before the snapshot below, so the rows that this step changes
        // don't count against the report. Setting ValidTo one second back ends it without moving
        // the clock.
        if (how == "over")
            Game.Arrange(call => call.State.Find<CrmTarget>(thanks.Id)!.ValidTo = call.Now.AddSeconds(-1));
        else
            Assert.Equal(HttpStatusCode.OK, Report("dismiss", thanks.Id));

        var before = liar.SavedRows();
        // The late report is answered OK as well, so the status can't show whether a gift was
        // granted; only the comparison of rows does.
        Assert.Equal(HttpStatusCode.OK, Report("open", thanks.Id));
        Assert.Equal(before, liar.SavedRows());
    }

    [Fact]
    public void A_listed_hidden_gift_is_granted_when_opened()
    {
        var thanks = Game.Read(call => CrmTargets.Create(call, Campaigns.Thanks))!;
        var coins = Game.Read(call => call.Amount(Currencies.Coins));

        Assert.Equal(HttpStatusCode.OK, Report("open", thanks.Id));

        Assert.Equal(coins + 500, Game.Read(call => call.Amount(Currencies.Coins)));
    }

    private HttpStatusCode Report(string report, string target)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"{Game.Server.Url}/core/api/crm/content/{report}")
        {
            Content = new StringContent(
                $$"""{"displayPoint":"city","targetId":"{{target}}"}""",
                Encoding.UTF8,
                "application/json"
            ),
        };
        request.Headers.Add("X-AUTH-TOKEN", (string)Game.Session["sessionId"]!);
        // A new id for each call keeps a dismissal and the opening after it from passing for one
        // repeated request.
        request.Headers.Add("X-Request-Id", Guid.NewGuid().ToString());
        using var reply = Game.Http.Send(request);
        return reply.StatusCode;
    }
}
