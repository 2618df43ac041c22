/*
 * Passes each server reward report to IReceivedRewardService, one call per source, after the
 * player data it depends on has been handled.
 */
using Korvath.Game.Features.Rewards.Chests;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Rewards.Received;

public sealed class RewardsReceivedResponseProtoHandler(
    IReceivedRewardService receivedRewards,
    RewardConverterService converter,
    RewardOutOfSyncDetectionService outOfSync
) : BaseProtoHandler<RewardsReceivedResponse>
{
    public override Type[] ShouldBeHandledAfter() => [typeof(PlayerDTO), typeof(PlayerEncountersSeasonDTO)];

    public override void Handle(RewardsReceivedResponse response, bool isSocketPush)
    {
        // Sources A, B, A give two calls: A with two rewards, then B with one. Entries without a
        // reward are left out.
        foreach (
            var fromSource in response
                .Rewards.Where(received => received.Reward is not null)
                .GroupBy(received => received.Source, received => received.Reward)
        )
            receivedRewards.HandleReceivedRewards(
                response.Feature,
                converter.GetConvertedRewards(fromSource),
                fromBackend: true,
                source: fromSource.Key
            );

        // Records the whole response, including entries that the loop left out.
        if (!isSocketPush)
            outOfSync.AddRewardsReceivedResponse(response);
    }
}
