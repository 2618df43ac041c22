namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class UnlockQuestlineRewardHandler : BaseRewardHandler<UnlockQuestline>
{
    public override void Handle(UnlockQuestline reward, RewardGrant grant)
    {
        // TODO(quests): IQuestlineService.Unlock with the questline's id.
    }
}
