using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockAllianceTechnologyReward(string definitionId = "") : Reward(definitionId)
{
    public required AllianceTechnologyDefinition AllianceTechnology { get; init; }
}
