/*
 * Counts won battles and words the task; help comes from the battle base class.
 */
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinBattleTaskHandler(IMessageHubService hub) : BattleTaskHandler<WinBattleTask>(hub)
{
    protected override string GetDescription(WinBattleTask task) =>
        Loca.GetText("Base.QuestlinesPanel.WinBattleTask", [task.Amount], task.PluralCount);

    /// <summary>
    /// A battle in waves counts once, on winning its last wave; an earlier wave adds 0.
    /// </summary>
    public long GetUpdateValue(BattleTask task, BattleMessages.BattleEnded message) =>
        message.Result.State == BattleState.Won && message.WasLastWave ? 1 : 0;
}
