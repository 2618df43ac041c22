using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Features.Tasks.Kinds.Region;

public sealed class AcquirePartTask : Task
{
    public RegionDefinition? RegionDefinition { get; init; }
    public FactionDefinition? FactionDefinition { get; init; }
    public string Leader { get; init; } = "";

    public override string IconName => TaskTypeIconConstants.None;
}
