/*
 * Grants the board game's cycle resource and publishes the new total, so that listeners need not
 * read it themselves.
 */
using Korvath.Game.Features.Events.BoardGame;

namespace Korvath.Game.Features.Rewards.Handlers.Yields;

public sealed class CycleCounterRewardHandler(
    ResourceGrants grants,
    IResourcesDataProvider resources,
    IMessageHubService hub
) : BaseRewardHandler<CycleCounterReward>
{
    public override void Handle(CycleCounterReward reward, RewardGrant grant)
    {
        // The total is worked out before the grant, because a stored amount read afterwards would
        // count the reward twice: 3 held and 1 granted must give 4.
        var cycles = resources.GetResourceAmount(reward.DefinitionId) + reward.Amount;
        // The usual announcement is switched off; the message below reports the change.
        grants.Grant(reward.GetDefinition(resources), reward.Amount, grant.OriginEntity, announce: false);
        hub.Publish(new BoardGameEventMessages.CycleUpdated((int)cycles));
    }

    public override string GetDescriptionTranslation(CycleCounterReward reward, object? originEntity) =>
        RewardTexts.DescribeAmount(
            "Base.RewardTypes.ResourceReward_Desc",
            reward.GetDefinition(resources),
            reward.Amount
        );

    public override long GetAmount(CycleCounterReward reward, object? originEntity) => reward.Amount;
}
