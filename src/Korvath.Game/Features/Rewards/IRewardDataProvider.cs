using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Rewards;

/// <summary>Questions about rewards. An origin is whatever yields the reward, and decides its dynamic values.</summary>
public interface IRewardDataProvider
{
    /// <summary>The definition id of the first mystery chest, or an empty text.</summary>
    string GetChestId(IEnumerable<IReward> rewards);
    IRewardHandler? GetRewardHandler(Type rewardType);
    string? GetNameTranslation(IReward reward, object? originEntity = null);
    string? GetDescriptionTranslation(IReward reward, object? originEntity = null);
    long GetAmount(IReward reward, object? originEntity = null);

    /// <summary>Copies raised by the boosts that apply. Goods come back as resource rewards.</summary>
    List<IReward> GetRewardsIncludingBoosts(
        IEnumerable<IReward> rewards,
        object? source,
        IReadOnlyList<(BoostResourceComponent Component, object Origin)> boosts
    );
    List<IReward> ResolveActionChangeAndGetActiveRewards(object? entity, ActionChangeComponent actionChange);
    List<IReward> GetActiveRewards(IEnumerable<IReward> rewards);

    /// <summary>The first of the reward and its replacements whose requirements are met.</summary>
    IReward? GetActiveReward(IReward reward);

    /// <summary>Whether the requirements are met or there is a replacement, whose own are not looked at.</summary>
    bool HasActiveReward(IReward reward);
    string GetRewardIconPath(IReadOnlyList<IReward> rewards, object? entity = null);
    string GetRewardIconName(IReadOnlyList<IReward> rewards, object? entity = null);
    string GetSpritePathForChestReward(IReward? reward, object? entity = null);

    /// <summary>Draws without granting. It advances the seed counters, but leaves the pity pools to the caller.</summary>
    PickedRewardResult PickRewards(IReward reward, object? originEntity, RewardParentContext context);

    /// <summary>The current rewards for which the previous ones hold no equal, each equal counting once.</summary>
    List<IReward> CalculateDifference(
        IEnumerable<IReward> current,
        object? currentOrigin,
        IEnumerable<IReward> previous,
        object? previousOrigin
    );

    /// <summary>One-sided for chests and containers: <paramref name="b"/> may hold more than <paramref name="a"/>.</summary>
    bool AreRewardsEqual(IReward? a, object? originA, IReward? b, object? originB);

    /// <summary>Equal candidates as one, at the place of the first, with their chances added up.</summary>
    List<(IReward Reward, int Chance)> MergeRewardsWithChancesForDisplay(
        IEnumerable<(IReward Reward, int Chance)> source,
        object? originEntity = null
    );
    bool IsEmptyReward(IReward? reward, object? originEntity = null);

    /// <summary>Nothing, the one resulting reward, or a loot container of several.</summary>
    IReward? ResolveDynamicActionChangeReward(DynamicActionChangeReward reward, object? entity);
    IEnumerable<ResourceVO> ConvertRewardsForLootFeedback(IEnumerable<IReward> rewards, object? originEntity = null);
    List<IReward> GetRewardsForRewardScreen(IEnumerable<IReward> rewards, object? originEntity = null);

    /// <summary>Replaces containers by their content, however deep.</summary>
    List<IReward> Unpack(IEnumerable<IReward> rewards, object? originEntity = null);
    List<IReward> UnpackAndResolve(IEnumerable<IReward> rewards, object? originEntity = null);
    List<(IReward Parent, List<IReward> Rewards)> UnpackAndResolveWithParent(
        IEnumerable<IReward> rewards,
        object? originEntity = null
    );

    /// <summary>One reward per resource with the amounts added up, then all other rewards.</summary>
    List<IReward> GetSummarizedRewards(IReadOnlyList<IReward> rewards, object? source = null);

    /// <summary>The default value for anything but resources and goods.</summary>
    ResourceVO ConvertRewardToResourceVO(IReward? reward, object? originEntity = null);
}
