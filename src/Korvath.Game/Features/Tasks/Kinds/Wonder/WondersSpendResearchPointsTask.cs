/*
 * Target narrows whose wonders count, and picks the wording and help.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

public sealed class WondersSpendResearchPointsTask : Task
{
    public WonderResearchPointTarget Target { get; init; }

    public override string IconName => TaskTypeIconConstants.WonderType;
}
