/*
 * Carries the alliance technology to unlock as a full definition, which must be set on creation.
 */
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Technologies;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockAllianceTechnologyReward(string definitionId = "") : Reward(definitionId)
{
    public required AllianceTechnologyDefinition AllianceTechnology { get; init; }
}
