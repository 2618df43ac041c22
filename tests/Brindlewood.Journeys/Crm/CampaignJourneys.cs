using Korvath.Game.Features.Crm;
using Korvath.Modules.Crm.Content;
using Korvath.Server.Features.Crm;
using Korvath.Server.World.Design.Crm;

namespace Brindlewood.Journeys.Crm;

public sealed class CampaignJourneys
{
    [Fact]
    public void A_welcome_shows_at_login_and_a_tap_accepts_it_for_good()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Server.Act(game.PlayerId, call => CrmTargets.Create(call, Campaigns.Welcome));
        game.Restart();
        game.Find("InterstitialImage");
        game.Picture("crm-welcome");
        var accepted = game.Record<CrmMessages.ExecuteCtaMessage>();
        game.Click("InterstitialImage");
        game.Run(1);

        Assert.False(game.Sees("InterstitialImage"));
        Assert.Equal("none", Assert.Single(accepted).CtaContent?.Id);
        var target = game.Server.Act(game.PlayerId, call => call.State.All<CrmTarget>().Single());
        Assert.Equal(CrmTargetStatus.Allowed, target.Status);

        game.Restart();
        game.Run(2);
        Assert.False(game.Sees("InterstitialImage"));
    }
}
