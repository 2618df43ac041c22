/*
 * Holds the data of a task to win battles without one unit type.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinBattleWithoutUnitTask : BattleTask
{
    public string UnitType { get; init; } = "";
}
