using Korvath.Game.Features.Negotiations;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using static Google.Protobuf.WellKnownTypes.TimeExtensions;

namespace Korvath.Game.Features.Campaign;

/// <summary>The only writer of the campaign model.</summary>
// TODO(campaign): scouting and the map's selection.
public sealed class CampaignService : ICampaignService
{
    private const string PartFeature = "part";
    private const string RegionFeature = "region";

    private readonly CampaignModel model;
    private readonly ICampaignDataProvider campaign;
    private readonly IMessageHubService hub;
    private readonly IActionService actions;
    private readonly INetworkGateway gateway;

    public CampaignService(
        CampaignModel model,
        ICampaignDataProvider campaign,
        IMessageHubService hub,
        IActionService actions,
        INetworkGateway gateway
    )
    {
        this.gateway = gateway;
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

    public void DiscoverRegion(RegionVO region, DateTime at)
    {
        region.State = RegionState.Discovered;
        foreach (var part in region.Definition.Parts)
            region.PartStates[part.Id] = PartState.Unlocked;
        model.LastUpdatedRegion = region;
        hub.Publish(new CampaignMessages.RegionUpdated(region));
        hub.Publish(new CampaignMessages.RegionDiscovered(region));
        gateway.Request(
            RequestMapping.CampaignDiscoverRegion(
                new() { RegionDefinitionId = region.DefinitionId, SyncAt = at.ToTimestamp() }
            )
        );
    }

    public void AcquireRegion(RegionVO region, DateTime at)
    {
        region.State = RegionState.Acquired;
        actions.Perform(RegionFeature, region.Definition.Acquire, region);
        var continent = region.Definition.Continent;
        if (
            continent.DefinitionId == model.ActiveContinent?.DefinitionId
            && campaign.IsContinentAcquired(continent)
            && campaign.GetNextContinent(continent) is { } next
            && next.DefinitionId != continent.DefinitionId
        )
            SetActiveContinent(next);
        model.LastUpdatedRegion = region;
        hub.Publish(new CampaignMessages.RegionAcquired(region));
        gateway.Request(
            RequestMapping.CampaignAcquireRegion(
                new() { RegionDefinitionId = region.DefinitionId, AcquireAt = at.ToTimestamp() }
            )
        );
    }

    /// <summary>The continent's initial regions open as discovered. Nothing is published and no call is sent.</summary>
    private void SetActiveContinent(ContinentDefinition continent)
    {
        foreach (var definition in campaign.GetInitialRegionDefinitions(continent))
        {
            if (model.GetRegionByDefinitionId(definition.DefinitionId) is not null)
                continue;
            var region = new RegionVO(definition) { State = RegionState.Discovered };
            foreach (var part in definition.Parts)
                region.PartStates[part.Id] = PartState.Unlocked;
            model.AddOrUpdate(region);
        }
        model.ActiveContinent = continent;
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
