/*
 * Names the alliance quarter that a reward unlocks, and its alliance city.
 */
using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class AllianceQuarterUnlockedReward(string definitionId = "")
    : Reward(definitionId),
        IAllianceCityQuarterReward
{
    public string Id { get; init; } = "";
    public required AllianceCityDefinition AllianceCityDefinition { get; init; }
    public required AllianceQuarterDefinition AllianceQuarterDefinition { get; init; }
    /// <summary>
    /// An unlocked quarter is reported as level 1, so the level cannot be set.
    /// </summary>
    public int Level => 1;
}
