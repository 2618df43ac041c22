/*
 * Holds the data of a task to win battle waves with one named commander.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinBattleWaveWithCommanderTask : BattleTask
{
    public string CommanderName { get; init; } = "";
}
