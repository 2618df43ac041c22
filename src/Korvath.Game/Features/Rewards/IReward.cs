namespace Korvath.Game.Features.Rewards;

/// <summary>Something that the player receives. Rewards inside definitions are shared: change only a copy.</summary>
public interface IReward
{
    bool Hidden { get; set; }
    bool IsShownToPlayer { get; }

    /// <summary>Takes this reward's place while its requirements are not met.</summary>
    IReward? ReplacementReward { get; }
    List<Requirement>? Requirements { get; }
    Rarity Rarity { get; }

    IReward Copy();

    string GetRewardId();
}
