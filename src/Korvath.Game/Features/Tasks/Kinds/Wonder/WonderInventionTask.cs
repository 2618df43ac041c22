/*
 * Carries only an icon; WonderInventionTaskHandler supplies the count.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

public sealed class WonderInventionTask : Task
{
    public override string IconName => TaskTypeIconConstants.WonderType;
}
