/*
 * Names a feature flag and the state to give it.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class FeatureFlagReward(string definitionId = "") : Reward(definitionId)
{
    public string FeatureFlag { get; init; } = "";
    public bool Enable { get; init; }
}
