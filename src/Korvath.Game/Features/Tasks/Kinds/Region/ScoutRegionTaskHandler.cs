/*
 * Handles tasks to scout campaign regions, using the map navigation and the Matches filter of the
 * base class. It has its own wording and counting instead of Describe and CountsFor, because here
 * a leader is named before a faction and regions lacking a leader or faction are treated
 * differently.
 */
using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class ScoutRegionTaskHandler : CampaignTaskHandler<ScoutRegionTask>
{
    protected override string GetDescription(ScoutRegionTask task) =>
        task.RegionDefinition is { } region
            ? Loca.GetText(
                "Base.QuestlinesPanel.ScoutSpecificRegion",
                [Loca.GetRegionName(region.DefinitionId)],
                task.PluralCount
            )
        : task.LeaderId != ""
            ? Loca.GetText(
                "Base.QuestlinesPanel.ScoutRegionOfLeader",
                [task.Amount, Loca.GetFactionLeaderName(task.LeaderId)],
                task.PluralCount
            )
        : task.FactionDefinition is { } faction
            ? Loca.GetText(
                "Base.QuestlinesPanel.ScoutRegionOfFaction",
                [task.Amount, Loca.GetFactionName(faction.DefinitionId)],
                task.PluralCount
            )
        : Loca.GetText("Base.QuestlinesPanel.ScoutRegion", [task.Amount], task.PluralCount);

    /// <summary>
    /// The search for a scoutable region runs on the tap, so it reflects the campaign at that
    /// moment; a named region skips it.
    /// </summary>
    protected override Action GetHelpAction(ScoutRegionTask task) =>
        () =>
            SwitchToTaskTarget(
                task.RegionDefinition
                    ?? Campaign.FindScoutableRegionWithOptions(task.FactionDefinition, task.LeaderId, null)
            );

    /// <summary>
    /// A named region counts from the Scouted state upwards, so one that has gone further still
    /// gives 1. Otherwise a leader is tried before a faction.
    /// </summary>
    protected override long GetInitialValue(ScoutRegionTask task)
    {
        if (task.RegionDefinition is { } region)
            return Campaign.IsRegionStateEqualOrHigher(region.DefinitionId, RegionState.Scouted) ? 1 : 0;
        if (task.LeaderId != "")
            return Campaign.GetScoutedRegions().Count(scouted => scouted.Definition.Leader == task.LeaderId);
        if (task.FactionDefinition is { } faction)
            return Campaign.GetScoutedRegions().Count(scouted => IsOf(scouted.Definition, faction));
        return 0;
    }

    /// <summary>
    /// Completable while enough matching regions remain unscouted: 4 matching with 1 scouted leave
    /// 3, which meets an amount of 3 but not 4.
    /// </summary>
    protected override bool IsCompletable(ScoutRegionTask task)
    {
        var matching = AllRegions()
            .Where(region => Matches(region, task.RegionDefinition, task.FactionDefinition, task.LeaderId))
            .ToList();
        var reached = Campaign
            .GetScoutedRegions()
            .Count(scouted => matching.Exists(region => region.DefinitionId == scouted.DefinitionId));
        return matching.Count - reached >= task.Amount;
    }

    public long GetUpdateValue(ScoutRegionTask task, CampaignMessages.RegionDiscovered message)
    {
        var region = message.Region.Definition;
        if (task.RegionDefinition is { } wanted)
            return wanted.DefinitionId == region.DefinitionId ? 1 : 0;
        // The leader decides only if the region has one; a region without a leader goes on to the
        // faction check.
        if (task.LeaderId != "" && region.Leader != "")
            return region.Leader == task.LeaderId ? 1 : 0;
        // Returns 1 when there is no faction to compare, on the task's side or the region's.
        if (task.FactionDefinition is not { } faction || region.FactionDefinition is null)
            return 1;
        return IsOf(region, faction) ? 1 : 0;
    }

    private static bool IsOf(RegionDefinition region, FactionDefinition faction) =>
        region.FactionDefinition?.DefinitionId == faction.DefinitionId;
}
