/*
 * Names the expansion to be placed through a required definition and is marked as hidden from the
 * player.
 */
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Places an expansion free of cost.</summary>
public sealed class UnlockExpansionReward(string definitionId = "") : Reward(definitionId)
{
    public required ExpansionDefinition Expansion { get; init; }
    public override bool IsShownToPlayer => false;
}
