/*
 * Counts battles won in a row and words the task. The update needs the current progress, since a
 * loss takes all of it back: at 3 it returns -3, while a wave won before the last returns 0.
 */
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinConsecutiveBattleTaskHandler(IMessageHubService hub)
    : BattleTaskHandler<WinConsecutiveBattleTask>(hub)
{
    protected override string GetDescription(WinConsecutiveBattleTask task) =>
        Loca.GetText("Base.QuestlinesPanel.WinConsecutiveBattleTask", [task.Amount], task.PluralCount);

    /// <summary>A lost battle starts the streak again.</summary>
    public long GetUpdateValue(BattleTask task, BattleMessages.BattleEnded message, long currentProgress) =>
        message.Result.State switch
        {
            BattleState.Lost => -currentProgress,
            BattleState.Won when message.WasLastWave => 1,
            _ => 0,
        };
}
