/*
 * Declares the task of being in an alliance, with no type icon.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Social;

public sealed class HaveAllianceTask : Task
{
    public override string IconName => TaskTypeIconConstants.None;
}
