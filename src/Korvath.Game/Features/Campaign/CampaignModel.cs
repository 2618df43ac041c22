/*
 * Keeps regions and factions in two dictionaries keyed by definition id, beside the current
 * selection and the pre-selected ids. AddOrUpdate swaps the whole entry, so a RegionVO fetched
 * earlier may no longer be the stored one after a server update.
 */
namespace Korvath.Game.Features.Campaign;

/// <summary>The player's campaign as the server last sent it, changed ahead of the server by the campaign service.</summary>
public sealed class CampaignModel
{
    private readonly Dictionary<string, RegionVO> regions = [];
    private readonly Dictionary<string, FactionVO> factions = [];

    public ContinentDefinition? ActiveContinent { get; set; }
    public ContinentDefinition? SelectedContinent { get; set; }
    public RegionDefinition? SelectedRegion { get; set; }
    public PartComponent? SelectedPart { get; set; }
    public string? PreSelectedRegionId { get; set; }
    public string? PreSelectedPartId { get; set; }
    public RegionVO? LastUpdatedRegion { get; set; }

    public void AddOrUpdate(RegionVO region) => regions[region.DefinitionId] = region;

    public void AddOrUpdate(FactionVO faction) => factions[faction.DefinitionId] = faction;

    /// <summary>
    /// Adds only what is absent, so data already held for a faction survives; a null definition is
    /// ignored.
    /// </summary>
    public void AddFactionFromDefinition(FactionDefinition? definition)
    {
        if (definition is not null && !factions.ContainsKey(definition.DefinitionId))
            factions[definition.DefinitionId] = new(definition);
    }

    /// <summary>
    /// The list is new, but the regions in it are the stored objects, so changing one changes the
    /// model.
    /// </summary>
    public List<RegionVO> GetRegions() => [.. regions.Values];

    public RegionVO? GetRegionByDefinitionId(string definitionId) => regions.GetValueOrDefault(definitionId);

    public FactionVO? GetFactionByDefinitionId(string? definitionId) =>
        string.IsNullOrEmpty(definitionId) ? null : factions.GetValueOrDefault(definitionId);
}
