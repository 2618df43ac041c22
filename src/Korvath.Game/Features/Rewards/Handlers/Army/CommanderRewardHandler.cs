namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class CommanderRewardHandler : BaseRewardHandler<CommanderReward>
{
    public override void Handle(CommanderReward reward, RewardGrant grant)
    {
        // TODO(battle): ICommanderService.UnlockCommander; name and describe the reward by the commander's ability.
    }
}
