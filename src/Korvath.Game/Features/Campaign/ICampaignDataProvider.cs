namespace Korvath.Game.Features.Campaign;

public interface ICampaignDataProvider
{
    ContinentDefinition? ActiveContinent { get; }

    /// <summary>The selected continent, or the active one when none is selected.</summary>
    ContinentDefinition? SelectedContinent { get; }

    /// <summary>By ascending order; equal orders keep definition order.</summary>
    List<ContinentDefinition> GetContinentDefinitions();

    IEnumerable<RegionDefinition> GetRegionDefinitions(ContinentDefinition continent);

    /// <summary>Every continent up to the active one is open; the first always is.</summary>
    bool IsContinentUnlocked(ContinentDefinition continent);

    bool IsContinentAcquired(ContinentDefinition continent);

    /// <summary>The continent of the next order; the last continent's next is itself.</summary>
    ContinentDefinition? GetNextContinent(ContinentDefinition continent);

    RegionVO? GetRegion(string definitionId);

    List<RegionVO> GetRegionsByState(RegionState state);

    PartState GetPartState(RegionVO region, PartComponent part);

    /// <summary>True when every part of the region is acquired; a region without parts is cleared.</summary>
    bool ArePartsAcquired(RegionVO? region);

    List<RegionDefinition> GetInitialRegionDefinitions(ContinentDefinition continent);

    RegionDefinition? FindRegionByPart(string partId);

    bool IsScouting();

    /// <summary>Discovered or acquired; scouted alone does not count.</summary>
    bool IsRegionScouted(string definitionId);

    bool IsRegionAcquired(string definitionId);
}
