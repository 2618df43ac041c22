/*
 * Holds the data of a task to defeat enemy units; an empty unit type means any.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class DefeatEnemyUnitsTask : BattleTask
{
    public string UnitType { get; init; } = "";
}
