namespace Korvath.Game.Features.Campaign;

/// <summary>Answers every question about the campaign. Nothing here changes it.</summary>
public interface ICampaignDataProvider
{
    ContinentDefinition? ActiveContinent { get; }

    /// <summary>The selected continent, or the active one when none is selected.</summary>
    ContinentDefinition? SelectedContinent { get; }

    RegionDefinition? SelectedRegion { get; }
    PartComponent? SelectedPart { get; }
    string? PreSelectedRegionId { get; }
    string? PreSelectedPartId { get; }

    /// <summary>The region last discovered or acquired.</summary>
    RegionVO? LastUpdatedRegion { get; }

    /// <summary>By ascending order; equal orders keep definition order.</summary>
    List<ContinentDefinition> GetContinentDefinitions();

    IEnumerable<RegionDefinition> GetRegionDefinitions(ContinentDefinition continent);

    /// <summary>Every continent up to the active one is open; the first always is.</summary>
    bool IsContinentUnlocked(ContinentDefinition continent);

    /// <summary>Like <see cref="IsContinentUnlocked"/>, and says so in a floating text when it is not.</summary>
    bool ValidateContinentUnlocked(ContinentDefinition continent);

    bool IsContinentAcquired(ContinentDefinition continent);

    /// <summary>The continent of the next order; the last continent's next is itself.</summary>
    ContinentDefinition? GetNextContinent(ContinentDefinition continent);

    RegionVO? GetRegion(RegionDefinition? definition);

    RegionVO? GetRegion(string definitionId);

    List<RegionVO> GetRegionsByState(RegionState state);

    /// <summary>True when every part of the region is acquired; a region without parts is cleared.</summary>
    bool ArePartsAcquired(RegionVO? region);

    FactionVO? GetFaction(FactionDefinition? definition);

    PartState GetPartState(RegionVO region, PartComponent part);

    bool IsScouting();

    /// <summary>The end of the scouting that runs, if any.</summary>
    DateTime? GetScoutEndTime();

    /// <summary>The first available region of an open continent that matches the filters given.</summary>
    RegionDefinition? FindScoutableRegionWithOptions(
        FactionDefinition? faction,
        string? leaderId,
        ContinentDefinition? continent
    );

    /// <summary>The region of an open continent, not locked and not taken, that has the most parts open or won.</summary>
    RegionDefinition? FindAcquirableRegionWithOptions(
        FactionDefinition? faction,
        string? leaderId,
        ContinentDefinition? continent
    );

    RegionDefinition? FindFirstInteractableRegion(ContinentDefinition? continent);

    RegionDefinition? FindRegionByPart(string partId);

    /// <summary>The other regions of the continent whose scouting waits for this one to be acquired.</summary>
    List<RegionDefinition> GetAffectedRegionDefinitions(RegionDefinition region);

    List<RegionDefinition> GetInitialRegionDefinitions(ContinentDefinition continent);

    /// <summary>Discovered or acquired; scouted alone does not count.</summary>
    bool IsRegionScouted(string definitionId);

    bool IsRegionAcquired(string definitionId);

    bool IsRegionStateEqualOrHigher(string definitionId, RegionState state);

    List<RegionVO> GetScoutedRegions();

    List<RegionVO> GetAcquiredRegions();
}
