/*
 * Carries the commander's definition, which must be set on creation.
 */
using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class CommanderReward(string definitionId = "") : Reward(definitionId)
{
    public required CommanderDefinition Definition { get; init; }
}
