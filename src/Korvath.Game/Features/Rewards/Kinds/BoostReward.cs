/*
 * Carries the definition of the boost that a grant starts.
 */
using Korvath.Game.Features.Boosts;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class BoostReward(string definitionId = "") : Reward(definitionId)
{
    public required BoostDefinition BoostDefinition { get; init; }
}
