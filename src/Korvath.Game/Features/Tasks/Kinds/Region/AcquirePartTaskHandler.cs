/*
 * Handles tasks to acquire parts of campaign regions, counting single parts rather than whole
 * regions. The base class supplies the filters, the wording order and the way to the map; this
 * class adds the parts already held and the check that enough are left.
 */
using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class AcquirePartTaskHandler : CampaignTaskHandler<AcquirePartTask>
{
    protected override string GetDescription(AcquirePartTask task) =>
        Describe(
            task,
            task.RegionDefinition,
            task.FactionDefinition,
            task.Leader,
            (
                "Base.QuestlinesPanel.AcquirePartBySpecific",
                "Base.QuestlinesPanel.AcquirePartByFaction",
                "Base.QuestlinesPanel.AcquirePartByLeader",
                "Base.QuestlinesPanel.AcquirePart"
            )
        );

    protected override Action GetHelpAction(AcquirePartTask task) =>
        () => ToAcquirableRegion(task.RegionDefinition, task.FactionDefinition, task.Leader);

    /// <summary>
    /// The first filter set decides, in the order region, leader, faction, as in CountsFor. A named
    /// region that is not scouted yet starts at 0.
    /// </summary>
    protected override long GetInitialValue(AcquirePartTask task)
    {
        var scouted = Campaign.GetScoutedRegions();
        if (task.RegionDefinition is { } region)
            return scouted.Find(known => known.DefinitionId == region.DefinitionId) is { } found
                ? CountAcquiredParts(found)
                : 0;
        if (task.Leader != "")
            return scouted.Where(known => known.Definition.Leader == task.Leader).Sum(CountAcquiredParts);
        if (task.FactionDefinition is { } faction)
            return scouted
                .Where(known => known.Definition.FactionDefinition?.DefinitionId == faction.DefinitionId)
                .Sum(CountAcquiredParts);
        return 0;
    }

    /// <summary>
    /// Sums the parts still open in the matching regions; one not scouted has no part states, so
    /// all its parts count. A scouted region with 3 of 5 parts acquired and an unscouted one of 4
    /// give 2 + 4 = 6, enough for an amount of 6 but not 7.
    /// </summary>
    protected override bool IsCompletable(AcquirePartTask task)
    {
        var scouted = Campaign.GetScoutedRegions();
        var open = AllRegions()
            .Where(region => Matches(region, task.RegionDefinition, task.FactionDefinition, task.Leader))
            .Sum(region =>
                scouted.Find(known => known.DefinitionId == region.DefinitionId) is { } known
                    ? known.PartStates.Values.Count(state => state != PartState.Acquired)
                    : region.Parts.Count
            );
        return open >= task.Amount;
    }

    public long GetUpdateValue(AcquirePartTask task, CampaignMessages.PartAcquired message) =>
        CountsFor(message.Region.Definition, task.RegionDefinition, task.FactionDefinition, task.Leader);
}
