/*
 * Hands out standing places for workers around buildings and incidents. A list of places is made
 * on the first request, kept in the shared model and shortened by each draw. Once it is used up or
 * cleared, the next request computes it again from the current state.
 */
using Korvath.Game.Features.Incidents;

namespace Korvath.Game.Features.Workers.Spots;

public sealed class AvailableWorkerSpotService(
    AvailableWorkerSpotModel model,
    IWorkerDataProvider workers,
    Runtime runtime
) : IAvailableWorkerSpotService
{
    private const float MinAllowedSpaceBetweenWorkersWide = 1f;
    private const float MinAllowedSpaceBetweenWorkersTight = 0.5f;

    public Vector3 GetRandomPositionForBuilding(BuildingVO building)
    {
        if (model.AvailableSpotsPerBuilding.GetValueOrDefault(building.Id) is not { Count: > 0 } spots)
            model.AvailableSpotsPerBuilding[building.Id] = spots = [
                .. BuildingHelperMethods
                    .GetPossibleWorkerPositionsAroundTheBuilding(building, GetSpacing(building))
                    .Distinct(),
            ];
        return StandingPlaces.TakeAny(spots, runtime.Random);
    }

    public Vector3 GetRandomPositionForIncident(IncidentVO incident, Vector3 incidentPosition)
    {
        // Without a solve definition the count is 0, so the ring stays empty and the draw returns
        // the origin, not the incident's position.
        if (model.AvailableSpotsPerIncident.GetValueOrDefault(incident.Id) is not { Count: > 0 } spots)
            model.AvailableSpotsPerIncident[incident.Id] = spots = Ring(
                incidentPosition,
                incident.Definition.Solve?.RequiredWorkers ?? 0
            );
        return StandingPlaces.TakeAny(spots, runtime.Random);
    }

    public void ClearForBuildings() => model.AvailableSpotsPerBuilding.Clear();

    public void ClearForBuilding(Guid buildingId) => model.AvailableSpotsPerBuilding.Remove(buildingId);

    public void ClearForIncidents() => model.AvailableSpotsPerIncident.Clear();

    public void ClearForIncident(long id) => model.AvailableSpotsPerIncident.Remove(id);

    /// <summary>
    /// Spreads the places evenly on a circle of radius 1 at the height of the center. For a count
    /// of 4 the offsets are (1, 0, 0), (0, 0, 1), (-1, 0, 0) and (0, 0, -1), up to float rounding.
    /// </summary>
    private static List<Vector3> Ring(Vector3 center, int count) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(index => Math.Tau * index / count)
                .Select(angle => center + new Vector3((float)Math.Cos(angle), 0, (float)Math.Sin(angle))),
        ];

    private float GetSpacing(BuildingVO building)
    {
        var required = workers.GetAmountRequiredWorkers(
            building.ActiveConstruction?.Definition.RequiredWorkers
                ?? building.ActiveUpgrade?.Definition.RequiredWorkers,
            building
        );
        var definition = building.Definition;
        // On land, a building of 2 by 3 gets the tight spacing from 5 required workers up, as 2 +
        // 3 <= 5; with 4 it gets the wide one.
        return definition.Width + definition.Length <= required || definition.ExpansionSubType != ExpansionSubType.Land
            ? MinAllowedSpaceBetweenWorkersTight
            : MinAllowedSpaceBetweenWorkersWide;
    }
}
