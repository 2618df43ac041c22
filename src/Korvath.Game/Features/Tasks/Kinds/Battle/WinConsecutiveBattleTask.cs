/*
 * Marks a battle task about wins in a row; it adds no data to its base.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinConsecutiveBattleTask : BattleTask;
