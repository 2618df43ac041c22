/*
 * Declares the task of solving quests, with no type icon.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Quest;

public sealed class SolveQuestsTask : Task
{
    public override string IconName => TaskTypeIconConstants.None;
}
