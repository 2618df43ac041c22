/*
 * Holds which region to scout, or else the leader or faction whose regions count, with no type
 * icon.
 */
using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class ScoutRegionTask : Task
{
    public RegionDefinition? RegionDefinition { get; init; }
    public FactionDefinition? FactionDefinition { get; init; }
    public string LeaderId { get; init; } = "";

    public override string IconName => TaskTypeIconConstants.None;
}
