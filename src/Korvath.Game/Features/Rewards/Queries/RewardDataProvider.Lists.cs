/*
 * Turns lists of rewards into the forms that screens and grants need: flattened, unpacked,
 * converted to resources or summed up. Flattening leaves the work to each reward, whereas Unpack
 * itself opens containers down to the last level. The conversions rest on
 * ConvertRewardToResourceVO, which marks a reward that is no resource with the default value.
 */
namespace Korvath.Game.Features.Rewards.Queries;

public sealed partial class RewardDataProvider
{
    public List<IReward> GetFlattenedRewards(IEnumerable<IReward> rewards, object? originEntity = null) =>
        [.. rewards.SelectMany(reward => reward.GetFlattenedRewards(this, resources, originEntity))];

    /// <summary>
    /// Filters after flattening, so the contents of a container are judged one by one.
    /// </summary>
    public List<IReward> GetRewardsForRewardScreen(IEnumerable<IReward> rewards, object? originEntity = null) =>
        GetFlattenedRewards(rewards, originEntity)
            .FindAll(reward => RewardHelpers.IsRewardForRewardScreen(reward, resources));

    /// <summary>
    /// Flattening happens at once, but the filter and the conversion run whenever the result is
    /// enumerated.
    /// </summary>
    public IEnumerable<ResourceVO> ConvertRewardsForLootFeedback(
        IEnumerable<IReward> rewards,
        object? originEntity = null
    ) =>
        GetFlattenedRewards(rewards, originEntity)
            .Where(RewardHelpers.IsResourceReward)
            .Select(reward => ConvertRewardToResourceVO(reward, originEntity));

    /// <summary>
    /// Takes the amount from the reward's handler. A null reward, or one for which no resource
    /// definition is found, gives the default value, which callers can filter out.
    /// </summary>
    public ResourceVO ConvertRewardToResourceVO(IReward? reward, object? originEntity = null) =>
        reward is not null && DefinitionOf(reward, originEntity) is { } definition
            ? new ResourceVO(definition, GetAmount(reward, originEntity))
            : default;

    // A daily special is a container that stands for itself until it is granted.
    public List<IReward> Unpack(IEnumerable<IReward> rewards, object? originEntity = null) =>
        [
            .. rewards.SelectMany(reward =>
                reward is IRewardContainer and not EventDailySpecialReward
                    ? Unpack(reward.GetRewards(this, resources, originEntity), originEntity)
                    : [reward]
            ),
        ];

    // Dynamic changes are containers, so unpacking leaves none to resolve.
    public List<IReward> UnpackAndResolve(IEnumerable<IReward> rewards, object? originEntity = null) =>
        Unpack(rewards, originEntity);

    /// <summary>
    /// Unpacks each reward on its own to keep the link to its parent; a reward that is no container
    /// is paired with a list of just itself.
    /// </summary>
    public List<(IReward Parent, List<IReward> Rewards)> UnpackAndResolveWithParent(
        IEnumerable<IReward> rewards,
        object? originEntity = null
    ) => [.. rewards.Select(reward => (reward, UnpackAndResolve([reward], originEntity)))];

    /// <summary>
    /// Sums resources by definition and puts them ahead of the other rewards: 5 coins, a relic and
    /// 7 coins become 12 coins and a relic.
    /// </summary>
    public List<IReward> GetSummarizedRewards(IReadOnlyList<IReward> rewards, object? source = null)
    {
        // Goods are converted as well, so a good and a plain reward of the same resource end up in
        // one sum.
        var sums = rewards
            .Select(reward => ConvertRewardToResourceVO(reward, source))
            .Where(resource => resource != default)
            .GroupBy(resource => resource.Definition, resource => resource.Amount)
            .Select(amounts => ResourceReward.Of(new ResourceVO(amounts.Key, amounts.Sum())));
        return [.. sums, .. rewards.Where(reward => !RewardHelpers.IsResourceReward(reward))];
    }
}
