/*
 * Meets a quarter requirement when the city has that quarter at the minimum level or above; a
 * quarter not found fails.
 */
namespace Korvath.Game.Features.AllianceCities;

public sealed class AllianceQuarterRequirementChecker(IAllianceCityDataProvider city)
    : RequirementChecker<AllianceQuarterRequirement>
{
    public override bool Check(AllianceQuarterRequirement requirement) =>
        city.GetQuarter(requirement.Id) is { } quarter && quarter.Level >= requirement.MinLevel;
}
