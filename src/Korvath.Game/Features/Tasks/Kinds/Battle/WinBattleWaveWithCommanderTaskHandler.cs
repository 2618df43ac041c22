/*
 * Counts won waves whose used commanders include the task's, and words the task with that
 * commander's name.
 */
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinBattleWaveWithCommanderTaskHandler(IMessageHubService hub)
    : BattleTaskHandler<WinBattleWaveWithCommanderTask>(hub)
{
    protected override string GetDescription(WinBattleWaveWithCommanderTask task) =>
        Loca.GetText(
            "Base.QuestlinesPanel.WinBattleWaveWithCommanderTask",
            [task.Amount, Loca.GetCommanderName(task.CommanderName)],
            task.PluralCount
        );

    /// <summary>
    /// The last wave is not required, so each won `BattleEnded` message that lists the commander
    /// adds 1, in the middle of a battle too.
    /// </summary>
    public long GetUpdateValue(WinBattleWaveWithCommanderTask task, BattleMessages.BattleEnded message) =>
        message.Result.State == BattleState.Won && message.AllUsedCommanders.Contains(task.CommanderName) ? 1 : 0;
}
