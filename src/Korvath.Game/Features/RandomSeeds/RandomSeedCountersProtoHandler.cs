using Korvath.Game.Features.Rewards.Chests;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.RandomSeeds;

public sealed class RandomSeedCountersProtoHandler(IRewardService rewards, RewardOutOfSyncDetectionService outOfSync)
    : BaseProtoHandler<RandomSeedCountersDTO>
{
    public override void Handle(RandomSeedCountersDTO message, bool isSocketPush)
    {
        var counters = RandomSeedCounterConverterService.Convert(message);

        // Such a counter is not out of sync: the client keeps its own, which the later answers will reach.
        rewards.UpdateRandomSeedCounters(
            counters.Where(counter => !outOfSync.IsBehindOnlyByAdvancesOnTheirWay(counter))
        );

        // A push knows nothing of the calls that are still on their way.
        if (!isSocketPush)
            counters.ForEach(counter => outOfSync.NotifyCounterConfirmed(counter.CounterId));
    }
}
