namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class CompleteQuestRewardHandler : BaseRewardHandler<CompleteQuestReward>
{
    public override void Handle(CompleteQuestReward reward, RewardGrant grant)
    {
        // TODO(quests): if the quest is the questline's active one, set all its tasks' progress to int.MaxValue.
    }
}
