using Korvath.Server.World.Design.Crm;

namespace Korvath.Server.Features.Crm;

/// <summary>Makes a campaign's target for the player and tells the client, which then fetches the content.</summary>
public static class CrmTargets
{
    /// <param name="again">Makes it even when the player has had the campaign, as the cheat does.</param>
    /// <param name="atStartUp">Made as the client starts, before its socket listens: told of in the reply.</param>
    public static CrmTarget? Create(GameCall call, CrmCampaign campaign, bool again = false, bool atStartUp = false)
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
        // What a new player's setup sends is dropped for the whole state that follows it, and a start-up's pushes
        // find no socket yet: such a target is told of in the start-up's reply.
        if (call.IsSettingUp || atStartUp)
            log.Untold.Add(target.Id);
        else
            call.Push(AnnouncementOf(target, campaign));
        return target;
    }

    /// <summary>Tells the client at its start of the targets made while the player was set up, which it cannot know.</summary>
    public static void TellUntold(GameCall call)
    {
        var log = call.State.Get<CrmCampaignLog>();
        if (log.Untold.Count == 0)
            return;
        foreach (var id in log.Untold)
            if (
                call.State.Find<CrmTarget>(id) is { } target
                && target.IsLive(call.Now)
                && Campaigns.Find(target.Campaign) is { } campaign
            )
                call.Send(AnnouncementOf(target, campaign));
        log.Untold.Clear();
    }

    private static CrmTargetCreatedDTO AnnouncementOf(CrmTarget target, CrmCampaign campaign) =>
        new() { TargetId = target.Id, DisplayPoints = { campaign.DisplayPoints } };

    public static void CreateFor(GameCall call, Func<CampaignRule, bool> matches, bool atStartUp = false)
    {
        foreach (var campaign in Campaigns.All.Where(campaign => matches(campaign.Rule)))
            Create(call, campaign, atStartUp: atStartUp);
    }
}
