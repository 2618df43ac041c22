namespace Korvath.Game.Features.Campaign;

public interface ICampaignService
{
    /// <summary>Applies the server's campaign state.</summary>
    void UpdateState(ContinentDefinition? continent, List<RegionVO> regions, List<FactionVO> factions);

    /// <summary>Marks the part won, once, and performs its finish.</summary>
    void AcquirePart(RegionDefinition regionDefinition, PartComponent part);
}
