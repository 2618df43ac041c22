namespace Korvath.Game.Features.Rewards;

/// <summary>Something that the player receives. Rewards inside definitions are shared: change only a copy.</summary>
public interface IReward : Shop.IShopReward
{
    bool Hidden { get; set; }
    bool IsShownToPlayer { get; }

    /// <summary>Takes this reward's place while its requirements are not met.</summary>
    IReward? ReplacementReward { get; }
    List<Requirement>? Requirements { get; }
    Rarity Rarity { get; }

    /// <summary>What this stands for, one level down: a plain reward for itself, a chest for all its candidates.</summary>
    /// <param name="originEntity">Whatever yields the reward, such as a building or an event.</param>
    List<IReward> GetRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    );

    /// <summary>What this stands for, through all containers.</summary>
    List<IReward> GetFlattenedRewards(
        IRewardDataProvider rewards,
        IResourcesDataProvider resources,
        object? originEntity = null
    );
    IReward Copy();
    string GetRewardId();
}

/// <summary>A reward that only stands for other rewards.</summary>
public interface IRewardContainer;
