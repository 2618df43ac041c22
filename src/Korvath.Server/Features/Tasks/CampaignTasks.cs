using Korvath.Server.Features.Campaign;

namespace Korvath.Server.Features.Tasks;

/// <summary>
/// How the campaign's three task kinds count, as the client counts them: a task names one region, or a faction and a
/// leader, or any region.
/// </summary>
public static class CampaignTasks
{
    /// <summary>Whether discovering the region advances the scouting task.</summary>
    public static bool Scouts(ScoutRegionTaskDTO task, RegionDefinitionDTO region)
    {
        if (task.RegionDefinitionId != "")
            return task.RegionDefinitionId == region.Id;
        if (task.Leader != "" && region.Leader != "")
            return region.Leader == task.Leader;
        return task.Faction == "" || region.Faction == "" || region.Faction == task.Faction;
    }

    /// <summary>Whether taking the region, or one of its parts, advances an acquisition task.</summary>
    public static bool Takes(string regionId, string faction, string leader, RegionDefinitionDTO region)
    {
        if (regionId != "")
            return regionId == region.Id;
        if (leader != "")
            return region.Leader == leader;
        return faction == "" || region.Faction == faction;
    }

    /// <summary>
    /// The progress that the campaign's state gives a task when it starts or is counted again; none for the tasks that
    /// count only what happens from now on.
    /// </summary>
    public static long? Count(GameCall call, IMessage anyTask)
    {
        var regions = call.State.Get<CampaignStateDTO>().Regions;
        var scouted = regions.Where(region => region.State is RegionState.Discovered or RegionState.Acquired).ToList();
        return anyTask switch
        {
            ScoutRegionTaskDTO { RegionDefinitionId: not "" } task => regions.Any(region =>
                region.DefinitionId == task.RegionDefinitionId && region.State >= RegionState.Scouted
            )
                ? 1
                : 0,
            ScoutRegionTaskDTO { Leader: not "" } task => scouted.Count(region =>
                Of(call, region).Leader == task.Leader
            ),
            ScoutRegionTaskDTO { Faction: not "" } task => scouted.Count(region =>
                Of(call, region).Faction == task.Faction
            ),
            AcquireRegionTaskDTO task => regions.Count(region =>
                region.State == RegionState.Acquired
                && Filters(task.RegionDefinitionId, task.Faction, task.Leader, Of(call, region))
            ),
            AcquirePartTaskDTO task when task.RegionDefinitionId != "" || task.Faction != "" || task.Leader != "" =>
                scouted
                    .Where(region => Filters(task.RegionDefinitionId, task.Faction, task.Leader, Of(call, region)))
                    .Sum(region => region.Parts.Count(part => part.State == PartState.Acquired)),
            _ => null,
        };
    }

    private static bool Filters(string regionId, string faction, string leader, RegionDefinitionDTO region) =>
        (regionId == "" || regionId == region.Id)
        && (faction == "" || region.Faction == faction)
        && (leader == "" || region.Leader == leader);

    private static RegionDefinitionDTO Of(GameCall call, RegionDTO region) =>
        call.Design.Get<RegionDefinitionDTO>(region.DefinitionId);
}
