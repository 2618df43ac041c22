using Korvath.Game.Features.Pity;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Rewards;

/// <param name="PityResult">Null unless a mystery chest was picked from.</param>
public sealed record PickedRewardResult(List<PickedReward> PickedRewards, PityResult? PityResult)
{
    public List<IReward> GetRewards() => PickedRewards.ConvertAll(picked => picked.Reward);
}

/// <param name="MergedSeed">Null for a reward that no draw decided.</param>
public sealed record PickedReward(IReward Reward, MergedSeed? MergedSeed = null);
