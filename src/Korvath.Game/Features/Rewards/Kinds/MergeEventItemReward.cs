/*
 * Grants one merge event item; the item definition, not the reward id, decides equality in
 * comparisons.
 */
using Korvath.Game.Features.Events.Merge;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class MergeEventItemReward(string definitionId = "") : Reward(definitionId)
{
    public required MergeEventItemDefinition MergeItemDefinition { get; init; }
}
