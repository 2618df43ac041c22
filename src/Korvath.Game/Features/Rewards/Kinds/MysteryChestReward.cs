using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Rewards.Chests;

namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>A chest that yields one of its <see cref="Reward.Rewards"/>, drawn by weight.</summary>
public sealed class MysteryChestReward(string definitionId = "") : Reward(definitionId)
{
    public string AssetId { get; init; } = "";
    public string RandomSeedCounterId { get; init; } = "";

    /// <summary>The weight of the reward at the same position. A reward without one weighs nothing.</summary>
    public List<int> Chances { get; set; } = [];

    /// <summary>How the chest of a building's next level relates to this one.</summary>
    public MysteryChestRewardMode Mode { get; init; }
    public List<PityComponent> PityComponents { get; init; } = [];
    public FixedRewardComponent? FixedRewardComponent { get; init; }
    public List<WonderPromotionComponent> WonderPromotionComponents { get; init; } = [];

    /// <summary>
    /// The smallest and the largest amount among the rewards of a chest that stands for several amounts of one
    /// resource, as a list of chances folds them; 0 for a chest of the design, which the draw alone decides.
    /// </summary>
    public long Min { get; init; }

    /// <inheritdoc cref="Min"/>
    public long Max { get; init; }

    /// <summary>The candidates in their active forms. A replacement inherits the chance of its position.</summary>
    public List<(IReward Reward, int Chance)> GetActiveRewardWithChances(IRewardDataProvider rewards)
    {
        List<(IReward, int)> candidates = [];
        foreach (var (position, reward) in (Rewards ?? []).Index())
        {
            if (rewards.GetActiveReward(reward) is { } active)
                candidates.Add((active, Chances.ElementAtOrDefault(position)));
        }

        return candidates;
    }
}
