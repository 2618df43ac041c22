namespace Korvath.Game.Features.Tasks.Kinds.Quest;

/// <summary>Holds the place of a task from a pool.</summary>
public sealed class PoolTask : Task
{
    public override string IconName => TaskTypeIconConstants.None;
}
