using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class CommanderRewardHandler(ICommanderService commanders) : BaseRewardHandler<CommanderReward>
{
    // TODO(battle): name and describe the reward by the commander's ability.
    public override void Handle(CommanderReward reward, RewardGrant grant) =>
        commanders.UnlockCommander(reward.Definition);
}
