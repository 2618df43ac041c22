using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Rewards;

/// <summary>Everything that differs between kinds of rewards. Derive from <see cref="BaseRewardHandler{T}"/>.</summary>
public interface IRewardHandler
{
    Type HandledRewardType { get; }

    void Handle(IReward reward, RewardGrant grant);

    /// <summary>What the reward yields when its random content is decided now.</summary>
    List<PickedReward> Pick(IReward reward, Rarity minRarity, object? originEntity, RewardParentContext context);
    string GetNameTranslation(IReward reward, object? originEntity);
    string GetDescriptionTranslation(IReward reward, object? originEntity);
    long GetAmount(IReward reward, object? originEntity);

    /// <summary>Raises <paramref name="boostedReward"/>, a copy, by one boost's share of <paramref name="reward"/>.</summary>
    IReward GetGeneralBoostedReward(
        IReward reward,
        IReward boostedReward,
        object? originEntity,
        BoostResourceComponent component
    );
    bool IsRewardAffected(BoostResourceComponent component, IReward reward, object? source);

    /// <summary>The concrete rewards that a grant would bring right now; null for most kinds.</summary>
    List<IReward>? ResolveSubRewards(IReward reward);
}
