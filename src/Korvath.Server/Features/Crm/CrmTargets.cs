using Korvath.Server.World.Design.Crm;

namespace Korvath.Server.Features.Crm;

/// <summary>Makes a campaign's target for the player and tells the client, which then fetches the content.</summary>
public static class CrmTargets
{
    /// <param name="again">Makes it even when the player has had the campaign, as the cheat does.</param>
    public static CrmTarget? Create(GameCall call, CrmCampaign campaign, bool again = false)
    {
        var log = call.State.Get<CrmCampaignLog>();
        if (log.Created.Contains(campaign.Id) && !again)
            return null;
        if (!log.Created.Contains(campaign.Id))
            log.Created.Add(campaign.Id);

        var target = new CrmTarget
        {
            Id = $"{campaign.Id}-{++log.Made}",
            Campaign = campaign.Id,
            ValidFrom = call.Now,
            ValidTo = call.Now + campaign.Lifetime,
        };
        call.State.Put(target.Id, target);
        call.Push(new CrmTargetCreatedDTO { TargetId = target.Id, DisplayPoints = { campaign.DisplayPoints } });
        return target;
    }

    public static void CreateFor(GameCall call, Func<CampaignRule, bool> matches)
    {
        foreach (var campaign in Campaigns.All.Where(campaign => matches(campaign.Rule)))
            Create(call, campaign);
    }
}
