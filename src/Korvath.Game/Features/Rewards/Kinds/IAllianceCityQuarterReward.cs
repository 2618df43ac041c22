/*
 * Lets a reward expose an alliance quarter definition together with a level.
 */
using Korvath.Game.Features.AllianceCities;

namespace Korvath.Game.Features.Rewards.Kinds;

public interface IAllianceCityQuarterReward
{
    AllianceQuarterDefinition AllianceQuarterDefinition { get; }
    int Level { get; }
}
