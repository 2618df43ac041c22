/*
 * Grants the one relic that its required definition names, without an amount.
 */
using Korvath.Game.Features.Relics;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class RelicReward(string definitionId = "") : Reward(definitionId)
{
    public required RelicDefinition Definition { get; init; }
}
