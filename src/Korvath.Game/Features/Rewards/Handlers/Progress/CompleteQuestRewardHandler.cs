/*
 * Completes a quest by pushing the progress of its tasks to the maximum, provided that the quest
 * is the active one of its questline.
 */
using Korvath.Game.Features.Questlines;

namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class CompleteQuestRewardHandler(
    Lazy<IQuestlineService> questlines,
    Lazy<IQuestlineDataProvider> questlineData
) : BaseRewardHandler<CompleteQuestReward>
{
    public override void Handle(CompleteQuestReward reward, RewardGrant grant)
    {
        var questline = questlineData.Value.GetQuestline(reward.QuestlineDefinition.DefinitionId);
        // The first lambda picks the tasks that have a progress entry in this questline; the
        // second ignores its inputs and returns int.MaxValue.
        if (questline?.ActiveQuestComponentId == reward.QuestDefinitionId)
            questlines.Value.UpdateProgress<Tasks.Task>(
                task => questline.Progress.ContainsKey(task.Id),
                (_, _) => int.MaxValue
            );
    }
}
