namespace Korvath.Game.Features.Campaign;

public interface ICampaignDataProvider
{
    ContinentDefinition? ActiveContinent { get; }

    RegionVO? GetRegion(string definitionId);

    PartState GetPartState(RegionVO region, PartComponent part);

    /// <summary>True when every part of the region is acquired; a region without parts is cleared.</summary>
    bool ArePartsAcquired(RegionVO? region);
}
