using Korvath.Server.Features.Announcements;
using Korvath.Server.Features.Players;
using Korvath.Server.World.Design.Crm;

namespace Korvath.Server.Features.Crm;

/// <summary>
/// Makes the world's campaigns for a player by their rules: at the first start of a new game and at its next, on
/// reaching an age, after the first purchase. The CRM endpoints hand their content out; what a preset sets up makes
/// none.
/// </summary>
public sealed class CrmFeature : IFeature
{
    private static void StartUp(GameCall call)
    {
        var log = call.State.Get<CrmCampaignLog>();
        if (++log.StartUps > 1 && log.BeganAfresh)
            CrmTargets.CreateFor(
                call,
                rule => rule is CampaignRule.LaterStart later && !(later.UnlessNewsRead && HasReadTheNews(call)),
                atStartUp: true
            );
        CrmTargets.TellUntold(call);
    }

    /// <summary>Whether the player has seen every item of the news that he was told of.</summary>
    private static bool HasReadTheNews(GameCall call)
    {
        var told = call.State.Get<NewsDesk>().Told;
        return told.Count > 0
            && told.TrueForAll(id =>
                call.State.Find<PlayerStatusIndicatorDTO>(AnnouncementFeature.KeyOf(id)) is not { Updates: > 0 }
            );
    }

    public void Register(FeatureRegistry server)
    {
        server.NewPlayer.Add(
            (call, preset) =>
            {
                if (!preset.IsNewGame)
                    return;
                call.State.Get<CrmCampaignLog>().BeganAfresh = true;
                CrmTargets.CreateFor(call, rule => rule is CampaignRule.FirstStart);
            },
            Phase.Last
        );
        server.StartUp.Add(StartUp);
        server.Observe<AgeReached>(
            (call, reached) =>
            {
                if (!call.IsSettingUp)
                    CrmTargets.CreateFor(call, rule => rule is CampaignRule.AgeReached age && age.Age == reached.Age);
            }
        );
        server.Observe<PurchaseGranted>(
            (call, _) => CrmTargets.CreateFor(call, rule => rule is CampaignRule.FirstPurchase)
        );
        server.Cheat(
            new(
                "CreateCrmTargets",
                "Makes a target of each campaign, as its rule would.",
                [],
                (call, _) =>
                {
                    foreach (var campaign in Campaigns.All)
                        CrmTargets.Create(call, campaign, again: true);
                }
            )
        );
    }
}
