namespace Korvath.Game.Features.Campaign;

public interface ICampaignService
{
    /// <summary>Applies the server's campaign state.</summary>
    void UpdateState(ContinentDefinition? continent, List<RegionVO> regions, List<FactionVO> factions);

    /// <summary>Opens the parts of a scouted region.</summary>
    void DiscoverRegion(RegionVO region, DateTime at);

    /// <summary>Takes a region whose parts are won; the last region of the active continent opens the next.</summary>
    void AcquireRegion(RegionVO region, DateTime at);

    /// <summary>Marks the part won, once, and performs its finish.</summary>
    void AcquirePart(RegionDefinition regionDefinition, PartComponent part);
}
