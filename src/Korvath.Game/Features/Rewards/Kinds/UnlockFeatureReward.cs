/*
 * Names the feature to unlock by a constant, not by a definition.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockFeatureReward(string definitionId = "") : Reward(definitionId)
{
    public UnlockableFeatureConstant Feature { get; init; }
}
