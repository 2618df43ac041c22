/*
 * Models a box that hands out everything in it, not one drawn entry. GetRewards and GetContents
 * both start from the active forms of the entries and open nested boxes, but only GetContents
 * keeps chests and dynamic changes whole. The tier and asset id serve to choose an icon.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>A box whose whole content is granted.</summary>
public sealed class LootContainerReward(string definitionId = "") : Reward(definitionId), IRewardContainer
{
    public enum Tiers
    {
        /// <summary>
        /// As the zero value, this is the tier of a box that sets none.
        /// </summary>
        None,
        Bronze,
        Silver,
        Gold,
    }

    public string AssetId { get; init; } = "";
    public Tiers Tier { get; init; }

    /// <summary>
    /// Each active entry expands itself, so a box within a box dissolves into its contents. A box
    /// without rewards gives an empty list.
    /// </summary>
    public override List<IReward> GetRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    ) =>
        [
            .. rewards
                .GetActiveRewards(Rewards ?? [])
                .SelectMany(reward => reward.GetRewards(rewards, resources, originEntity)),
        ];

    public override List<IReward> GetFlattenedRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    ) => FlattenWithOwnVisibility(rewards, resources, originEntity);

    /// <summary>What opening yields. Unlike <see cref="GetRewards"/>, a chest stays a chest, to be drawn from.</summary>
    public List<IReward> GetContents(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity
    ) =>
        [
            .. rewards
                .GetActiveRewards(Rewards ?? [])
                .SelectMany(reward =>
                    reward switch
                    {
                        MysteryChestReward or DynamicActionChangeReward => [reward],
                        LootContainerReward box => box.GetContents(rewards, resources, originEntity),
                        _ => reward.GetRewards(rewards, resources, originEntity),
                    }
                ),
        ];
}
