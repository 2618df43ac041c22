/*
 * Carries only an icon; WonderContributionTaskHandler decides what counts.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

public sealed class WonderContributionTask : Task
{
    public override string IconName => TaskTypeIconConstants.WonderType;
}
