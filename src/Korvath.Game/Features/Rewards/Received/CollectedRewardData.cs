namespace Korvath.Game.Features.Rewards.Received;

/// <summary>What collecting reward productions has yielded, by where it was made.</summary>
public sealed class CollectedRewardData
{
    public Dictionary<IProducingEntity, List<IReward>> Rewards { get; } = [];
    public Dictionary<IProducingEntity, List<ResourceVO>> Resources { get; } = [];
}
