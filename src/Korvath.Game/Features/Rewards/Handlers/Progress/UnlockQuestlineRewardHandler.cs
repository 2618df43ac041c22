/*
 * Unlocks the questline that the reward carries, passing only its definition id to the questline
 * service.
 */
using Korvath.Game.Features.Questlines;

namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class UnlockQuestlineRewardHandler(Lazy<IQuestlineService> questlines)
    : BaseRewardHandler<UnlockQuestline>
{
    public override void Handle(UnlockQuestline reward, RewardGrant grant) =>
        questlines.Value.Unlock(reward.Questline.DefinitionId);
}
