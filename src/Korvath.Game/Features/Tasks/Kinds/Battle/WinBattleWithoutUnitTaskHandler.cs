/*
 * Counts battles won without the task's unit type, and names that type in the text.
 */
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinBattleWithoutUnitTaskHandler(IMessageHubService hub)
    : BattleTaskHandler<WinBattleWithoutUnitTask>(hub)
{
    protected override string GetDescription(WinBattleWithoutUnitTask task) =>
        Loca.GetText(
            "Base.QuestlinesPanel.WinBattleWithoutUnitTask",
            [task.Amount, Loca.GetUnitTypeName(task.UnitType)],
            task.PluralCount
        );

    /// <summary>
    /// Waiting for the last wave makes a battle count once at most. If the type appears among those
    /// used, the win is worth 0.
    /// </summary>
    public long GetUpdateValue(WinBattleWithoutUnitTask task, BattleMessages.BattleEnded message) =>
        message.Result.State == BattleState.Won
        && message.WasLastWave
        && !message.AllUsedUnitTypes.Contains(task.UnitType)
            ? 1
            : 0;
}
