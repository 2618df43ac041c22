using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Features.Tasks.Kinds.Region;

/// <summary>Acquiring on the campaign map: one region, or else those of a faction and/or a leader, or any.</summary>
public abstract class AcquisitionTask : Task
{
    public RegionDefinition? RegionDefinition { get; init; }
    public FactionDefinition? FactionDefinition { get; init; }
    public string Leader { get; init; } = "";

    public override string IconName => TaskTypeIconConstants.None;
}
