namespace Korvath.Game.Features.Campaign;

// TODO(campaign): the searches for a region to scout or conquer, and the regions that an acquisition opens.
public sealed class CampaignDataProvider(CampaignModel model, IGameDefinitionDataProvider definitions)
    : ICampaignDataProvider
{
    public ContinentDefinition? ActiveContinent => model.ActiveContinent;

    public ContinentDefinition? SelectedContinent => model.SelectedContinent ?? model.ActiveContinent;

    public List<ContinentDefinition> GetContinentDefinitions() =>
        [.. definitions.GetAll<ContinentDefinition>().ToList().OrderBy(continent => continent.Order)];

    public IEnumerable<RegionDefinition> GetRegionDefinitions(ContinentDefinition continent) =>
        definitions
            .GetAll<RegionDefinition>()
            .ToList()
            .Where(region => region.Continent.DefinitionId == continent.DefinitionId);

    public bool IsContinentUnlocked(ContinentDefinition continent) =>
        continent.Order == 1 || (model.ActiveContinent is { } active && active.Order >= continent.Order);

    public bool IsContinentAcquired(ContinentDefinition continent) =>
        GetRegionDefinitions(continent).All(region => IsRegionAcquired(region.DefinitionId));

    public ContinentDefinition? GetNextContinent(ContinentDefinition continent)
    {
        var continents = GetContinentDefinitions();
        if (continents.Count == 0)
            return null;
        var wanted = Math.Min(continent.Order + 1, continents.Max(other => other.Order));
        return continents.FirstOrDefault(other => other.Order == wanted);
    }

    public RegionVO? GetRegion(string definitionId) => model.GetRegionByDefinitionId(definitionId);

    public List<RegionVO> GetRegionsByState(RegionState state) =>
        [.. model.GetRegions().Where(region => region.State == state)];

    public PartState GetPartState(RegionVO region, PartComponent part) =>
        region.PartStates.GetValueOrDefault(part.Id, PartState.Locked);

    public bool ArePartsAcquired(RegionVO? region) =>
        region is not null && region.Definition.Parts.All(part => GetPartState(region, part) == PartState.Acquired);

    public List<RegionDefinition> GetInitialRegionDefinitions(ContinentDefinition continent) =>
        [.. GetRegionDefinitions(continent).Where(region => region.IsInitial)];

    public RegionDefinition? FindRegionByPart(string partId) =>
        definitions
            .GetAll<RegionDefinition>()
            .ToList()
            .FirstOrDefault(region => region.Parts.Any(part => part.Id == partId));

    public bool IsScouting() => model.GetRegions().Any(region => region.State == RegionState.Scouting);

    public bool IsRegionScouted(string definitionId) =>
        GetRegion(definitionId)?.State is RegionState.Discovered or RegionState.Acquired;

    public bool IsRegionAcquired(string definitionId) => GetRegion(definitionId)?.State == RegionState.Acquired;
}
