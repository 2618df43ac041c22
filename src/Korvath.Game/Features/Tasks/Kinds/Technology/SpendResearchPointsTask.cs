/*
 * Stands for spending research points; the amount to spend is inherited from Task.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Technology;

public sealed class SpendResearchPointsTask : Task
{
    public override string IconName => TaskTypeIconConstants.ResourceType;
}
