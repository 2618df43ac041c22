/*
 * Passes only when the requirement's id parses as a worker type, a city is selected and found, and
 * at least the required amount is available there.
 */
namespace Korvath.Game.Features.Workers;

/// <summary>Counts the free workers of the city on screen.</summary>
public sealed class AvailableWorkersRequirementChecker(CitiesModel cities)
    : RequirementChecker<AvailableWorkersRequirement>
{
    public override bool Check(AvailableWorkersRequirement requirement) =>
        Enum.TryParse(requirement.Id, out WorkerType workerType)
        && cities.GetCityWithId(cities.SelectedCityId) is { } city
        && city.Workers.HasAvailable(workerType, requirement.Amount);
}
