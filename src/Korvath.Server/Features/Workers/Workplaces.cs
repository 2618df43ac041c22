/*
 * Builds the location that marks a worker as employed; Workforce.ReleaseWorkers later finds the
 * crew by comparing such a value for equality.
 */
namespace Korvath.Server.Features.Workers;

public static class Workplaces
{
    public static WorkerLocationDTO Of(BuildingDTO building) =>
        new() { Type = WorkerLocationType.Building, Id = building.Id.Id };

    public static WorkerLocationDTO Of(IncidentDTO incident) =>
        new() { Type = WorkerLocationType.Incident, NumericId = incident.Id };

    public static WorkerLocationDTO Of(GridAreaDTO area) => new() { Type = WorkerLocationType.Expansion, Id = area.Id };
}
