/*
 * Names an alliance quarter and the level that goes with its upgrade, which is 0 unless set.
 */
using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class AllianceQuarterUpgradeReward(string definitionId = "")
    : Reward(definitionId),
        IAllianceCityQuarterReward
{
    public string Id { get; init; } = "";
    public required AllianceQuarterDefinition AllianceQuarterDefinition { get; init; }
    public int Level { get; init; }
}
