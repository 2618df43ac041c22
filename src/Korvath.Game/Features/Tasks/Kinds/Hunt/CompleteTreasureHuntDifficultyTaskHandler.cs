/*
 * Counts 1 when the completed difficulty equals the task's and 0 otherwise, so a higher number
 * does not stand in for a lower one. The description names the difficulty along with the amount.
 */
using Korvath.Game.Features.TreasureHunt;

namespace Korvath.Game.Features.Tasks.Kinds.Hunt;

public sealed class CompleteTreasureHuntDifficultyTaskHandler
    : TreasureHuntTaskHandler<CompleteTreasureHuntDifficultyTask>
{
    protected override string GetDescription(CompleteTreasureHuntDifficultyTask task) =>
        Loca.GetText(
            "Base.QuestlinesPanel.CompleteTreasureHuntDifficultyTask",
            [task.Amount, Loca.GetTreasureHuntDifficultyName(task.Difficulty)],
            task.PluralCount
        );

    public long GetUpdateValue(
        CompleteTreasureHuntDifficultyTask task,
        TreasureHuntMessages.DifficultyCompleted message
    ) => message.Difficulty == task.Difficulty ? 1 : 0;
}
