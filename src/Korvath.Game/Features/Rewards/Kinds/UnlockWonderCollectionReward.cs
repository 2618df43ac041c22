/*
 * Carries the wonder collection to unlock, through a definition that must be set on creation.
 */
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockWonderCollectionReward(string definitionId = "") : Reward(definitionId)
{
    public required WonderCollectionDefinition WonderCollectionDefinition { get; init; }
}
