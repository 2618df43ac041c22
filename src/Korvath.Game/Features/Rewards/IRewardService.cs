using Korvath.Game.Features.RandomSeeds;
using Korvath.Game.Features.Targets;

namespace Korvath.Game.Features.Rewards;

/// <summary>Grants rewards at once, as the server is expected to. Showing them is the caller's business.</summary>
public interface IRewardService
{
    RewardResult GainReward(IReward reward, object? originEntity = null, ISelectedTarget? target = null);
    RewardResult GainRewards(IEnumerable<IReward> rewards, object? originEntity = null, ISelectedTarget? target = null);

    /// <summary>For handlers that grant further rewards. Each reward gets its own copy of the parents.</summary>
    void ProcessRewards(IEnumerable<IReward> baseRewards, RewardGrant grant);
    void ProcessReward(IReward baseReward, RewardGrant grant);

    /// <summary>Takes over the server's counters, except those that lag behind the client's.</summary>
    void UpdateRandomSeedCounters(IEnumerable<RandomSeedCounter> counters);
}
