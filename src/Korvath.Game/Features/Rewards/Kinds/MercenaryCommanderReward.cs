/*
 * Ties the inherited amount, here the number of uses, to the commander that the required
 * definition names.
 */
using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>One-off uses of a commander.</summary>
public sealed class MercenaryCommanderReward(string definitionId = "") : QuantifiableReward(definitionId)
{
    public required CommanderDefinition Definition { get; init; }
}
