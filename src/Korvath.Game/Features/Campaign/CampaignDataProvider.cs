namespace Korvath.Game.Features.Campaign;

// TODO(campaign): the continent, scouting and search queries of the map.
public sealed class CampaignDataProvider(CampaignModel model) : ICampaignDataProvider
{
    public ContinentDefinition? ActiveContinent => model.ActiveContinent;

    public RegionVO? GetRegion(string definitionId) => model.GetRegionByDefinitionId(definitionId);

    public PartState GetPartState(RegionVO region, PartComponent part) =>
        region.PartStates.GetValueOrDefault(part.Id, PartState.Locked);

    public bool ArePartsAcquired(RegionVO? region) =>
        region is not null && region.Definition.Parts.All(part => GetPartState(region, part) == PartState.Acquired);
}
