using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Rewards;

/// <summary>The rewards around the one being granted, outermost first.</summary>
public sealed class RewardParentContext(IEnumerable<IReward>? parents = null) : ISeedProvider
{
    public List<IReward> Parents { get; } = [.. parents ?? []];

    public RewardParentContext AddParent(IReward parent)
    {
        Parents.Add(parent);
        return this;
    }

    public RewardParentContext Copy() => new(Parents);

    /// <summary>The depth in chests, so that the same chest draws differently inside another.</summary>
    public long GetRandomSeed() => Parents.Count(parent => parent is MysteryChestReward);
}
