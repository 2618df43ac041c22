using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Rewards;

public abstract class Reward(string definitionId) : GameDesignDefinition(definitionId), IReward, ISeedProvider
{
    /// <summary>The server's id for this occurrence of the reward. May be empty.</summary>
    public string RewardId { get; set; } = "";

    /// <summary>The definition ids of the cities that the reward applies to. Empty for most kinds.</summary>
    public List<string> Cities { get; set; } = [];
    public bool Hidden { get; set; }
    public List<Requirement>? Requirements { get; set; }

    /// <summary>Null for the kinds that hold no other rewards.</summary>
    public List<IReward>? Rewards { get; set; }
    public IReward? ReplacementReward { get; set; }
    public Rarity Rarity { get; set; }
    public virtual bool IsShownToPlayer => !Hidden;

    public string GetRewardId() => RewardId.Length > 0 ? RewardId : DefinitionId;

    public long GetRandomSeed() => PseudoRandom.GetSeedFromString(RewardId);

    public virtual List<IReward> GetRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    ) => Rewards is null ? [this] : rewards.GetActiveRewards(Rewards);

    public virtual List<IReward> GetFlattenedRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    ) => GetRewards(rewards, resources, originEntity);

    /// <summary>Shallow: the copy shares lists and definitions, but has its own amount.</summary>
    public virtual IReward Copy() => (IReward)MemberwiseClone();

    /// <summary>A container's content is as hidden as the container, and stays so.</summary>
    protected List<IReward> FlattenWithOwnVisibility(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity
    )
    {
        List<IReward> leaves = [];
        foreach (var reward in GetRewards(rewards, resources, originEntity))
        {
            reward.Hidden = Hidden;
            leaves.AddRange(reward.GetFlattenedRewards(rewards, resources, originEntity));
        }

        return leaves;
    }
}
