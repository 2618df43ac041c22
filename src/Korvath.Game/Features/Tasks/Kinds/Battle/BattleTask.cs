namespace Korvath.Game.Features.Tasks.Kinds.Battle;

/// <summary>A task that any battle can advance.</summary>
public abstract class BattleTask : Task
{
    public override string IconName => TaskTypeIconConstants.BattleType;
}
