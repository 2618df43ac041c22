namespace Korvath.Game.Features.Campaign;

/// <summary>The only writer of the campaign. Every time is the server-corrected now of the caller.</summary>
public interface ICampaignService
{
    /// <summary>Applies the server's campaign state.</summary>
    void UpdateState(ContinentDefinition? continent, List<RegionVO> regions, List<FactionVO> factions);

    /// <summary>Starts scouting; missing resources are offered for premium first.</summary>
    void ScoutRegion(RegionVO region, DateTime startedAt);

    /// <summary>Ends the scouting now, for premium unless it was about to end.</summary>
    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipScouting(RegionVO region, DateTime skippedAt, long? agreedPremium = null);

    void FinishRegionScout(RegionVO? region, DateTime finishedAt);

    /// <summary>Opens the parts of a scouted region.</summary>
    void DiscoverRegion(RegionVO region, DateTime at);

    /// <summary>Takes a region whose parts are won; the last region of the active continent opens the next.</summary>
    void AcquireRegion(RegionVO region, DateTime at);

    /// <summary>
    /// Takes the region at the player's press. A squad that it sends and that finds no room in the barracks would be
    /// lost: the player is asked first, and may make room while the region waits.
    /// </summary>
    void TakeRegion(RegionVO region, DateTime at);

    /// <summary>Marks the part won, once, and performs its finish.</summary>
    void AcquirePart(RegionDefinition regionDefinition, PartComponent part);

    void SelectContinent(ContinentDefinition continent, string? preSelectedRegionId);

    void SelectRegion(RegionDefinition regionDefinition, string? preSelectedPartId);

    void SelectPart(RegionDefinition regionDefinition, PartComponent? part);

    void PreSelectRegionId(string? id);

    void PreSelectPartId(string? id);
}
