/*
 * Carries only an icon; HaveWonderActiveTaskHandler measures the progress.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

public sealed class HaveWonderActiveTask : Task
{
    public override string IconName => TaskTypeIconConstants.WonderType;
}
