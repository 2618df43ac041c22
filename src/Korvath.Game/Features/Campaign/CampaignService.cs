using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.Campaign;

/// <summary>The only writer of the campaign model.</summary>
// TODO(campaign): scouting, discovering and acquiring regions and the map's selection.
public sealed class CampaignService : ICampaignService
{
    private const string PartFeature = "part";

    private readonly CampaignModel model;
    private readonly ICampaignDataProvider campaign;
    private readonly IMessageHubService hub;
    private readonly IActionService actions;

    public CampaignService(
        CampaignModel model,
        ICampaignDataProvider campaign,
        IMessageHubService hub,
        IActionService actions
    )
    {
        this.model = model;
        this.campaign = campaign;
        this.hub = hub;
        this.actions = actions;
        hub.Subscribe<NegotiationGameMessages.GameUpdated>(OnGameUpdated, this);
    }

    public void UpdateState(ContinentDefinition? continent, List<RegionVO> regions, List<FactionVO> factions)
    {
        model.ActiveContinent = continent;
        foreach (var region in regions)
            model.AddOrUpdate(region);
        foreach (var region in regions)
            model.AddFactionFromDefinition(region.Definition.FactionDefinition);
        foreach (var faction in factions)
            model.AddOrUpdate(faction);
        hub.Publish(new CampaignMessages.CampaignUpdated());
    }

    public void AcquirePart(RegionDefinition regionDefinition, PartComponent part)
    {
        // A victory reported twice must not grant the part's rewards twice.
        if (model.GetRegionByDefinitionId(regionDefinition.DefinitionId) is not { } region)
            return;
        if (region.PartStates.GetValueOrDefault(part.Id) == PartState.Acquired)
            return;
        region.PartStates[part.Id] = PartState.Acquired;
        actions.Perform(PartFeature, part.Finish, region);
        hub.Publish(new CampaignMessages.RegionUpdated(region));
        hub.Publish(new CampaignMessages.PartAcquired(region, part));
        if (campaign.ArePartsAcquired(region))
            hub.Publish(new CampaignMessages.RegionCleared(region));
    }

    private void OnGameUpdated(NegotiationGameMessages.GameUpdated message)
    {
        if (
            message.Game is { State: NegotiationGameState.Won, Location: CampaignNegotiationLocationVO location }
            && location.RegionDefinition.Parts.FirstOrDefault(part => part.Id == location.PartComponentId) is { } part
        )
            AcquirePart(location.RegionDefinition, part);
    }
}
