/*
 * Handles tasks to acquire whole campaign regions. Progress starts from the regions already
 * acquired and grows by one for each acquired region that CountsFor accepts; the base class also
 * supplies the description and the way to the map.
 */
using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class AcquireRegionTaskHandler : CampaignTaskHandler<AcquireRegionTask>
{
    protected override string GetDescription(AcquireRegionTask task) =>
        Describe(
            task,
            task.RegionDefinition,
            task.FactionDefinition,
            task.Leader,
            (
                "Base.QuestlinesPanel.AcquireRegionBySpecific",
                "Base.QuestlinesPanel.AcquireRegionByFaction",
                "Base.QuestlinesPanel.AcquireRegionByLeader",
                "Base.QuestlinesPanel.AcquireRegion"
            )
        );

    protected override Action GetHelpAction(AcquireRegionTask task) =>
        () => ToAcquirableRegion(task.RegionDefinition, task.FactionDefinition, task.Leader);

    /// <summary>
    /// The first filter set decides, in the order region, leader, faction, so a leader hides a
    /// faction. A task without filters starts with the number of all acquired regions.
    /// </summary>
    protected override long GetInitialValue(AcquireRegionTask task)
    {
        var acquired = Campaign.GetAcquiredRegions();
        if (task.RegionDefinition is { } region)
            return acquired.Exists(taken => taken.DefinitionId == region.DefinitionId) ? 1 : 0;
        if (task.Leader != "")
            return acquired.Count(taken => taken.Definition.Leader == task.Leader);
        if (task.FactionDefinition is { } faction)
            return acquired.Count(taken => taken.Definition.FactionDefinition?.DefinitionId == faction.DefinitionId);
        return acquired.Count;
    }

    /// <summary>
    /// Compares the amount with the matching regions not yet acquired: with 5 matching and 2 of
    /// them acquired, 3 are left, so an amount of 3 can be completed and 4 cannot. Acquired regions
    /// outside the filters must not be subtracted, hence the lookup in the matching list.
    /// </summary>
    protected override bool IsCompletable(AcquireRegionTask task)
    {
        var matching = AllRegions()
            .Where(region => Matches(region, task.RegionDefinition, task.FactionDefinition, task.Leader))
            .ToList();
        var reached = Campaign
            .GetAcquiredRegions()
            .Count(taken => matching.Exists(region => region.DefinitionId == taken.DefinitionId));
        return matching.Count - reached >= task.Amount;
    }

    public long GetUpdateValue(AcquireRegionTask task, CampaignMessages.RegionAcquired message) =>
        CountsFor(message.Region.Definition, task.RegionDefinition, task.FactionDefinition, task.Leader);
}
