/*
 * Credits a battle to the task it was fought for by comparing the task id in the battle's source
 * payload. A win counts 1 only on the last wave; other sources, lost battles and earlier waves
 * count 0. The text is fixed, and there is no help action.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Sources;

namespace Korvath.Game.Features.Tasks.Kinds.Encounter;

public sealed class QuestBattleTaskHandler : BaseTaskHandler<QuestBattleTask>
{
    protected override string GetDescription(QuestBattleTask task) =>
        Loca.GetText("Base.QuestlinesPanel.QuestBattleTask");

    protected override Action? GetHelpAction(QuestBattleTask task) => null;

    /// <summary>Counts the won last wave of a battle fought for this very task.</summary>
    public long GetUpdateValue(QuestBattleTask task, BattleMessages.BattleEnded message) =>
        message.SourcePayload switch
        {
            QuestlinesBattleSourceVO source => source.QuestBattleTask.Id,
            Pools.TaskPoolBattleSourceVO source => source.QuestBattleTask?.Id,
            _ => null,
        } == task.Id
        && message.Result.State == BattleState.Won
        && message.WasLastWave
            ? 1
            : 0;
}
