/*
 * Picks the doors between which a worker figure carries goods and starts its walk to the city
 * hall. The coroutine loads the view definitions of both buildings first, because the door
 * positions come from them and FindView yields null for a view it cannot get. It then draws a
 * start door and, depending on that, an end door.
 */
using System.Collections;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Game.Features.Workers.Spots;

public sealed class CityWorkerDataProvider(
    IBuildingsDataProvider buildings,
    IAvailableWorkerSpotService spots,
    BuildingViewDefinitionCache views,
    Runtime runtime
) : ICityWorkerDataProvider, IDisposable
{
    private const int SpotsToTry = 2;

    public IEnumerator SetWorkerTransportingCoroutine(
        WorkerView? worker,
        BuildingVO? building,
        bool afterBuildingUpdate
    )
    {
        if (worker is null || building is null || GetTownHallForBuilding(building) is not { } hall)
            yield break;

        yield return views.LoadViewDefinitionsAsync([
            (building.Definition, building.Level),
            (hall.Definition, hall.Level),
        ]);
        // Loading spans frames, so the figure's owner may be gone by now.
        if (!worker.Owner.IsAlive())
            yield break;

        worker.Action = WorkerView.WorkerAction.Transport;
        var from = GetRandomDoorPositionForBuilding(building, FindView(building));
        // The end must lie at least 1 away from the start, which matters when the building is the
        // hall itself and both draws use the same doors.
        var to = GetRandomDoorPositionForBuilding(
            hall,
            FindView(hall),
            door => Vector3.DistanceSquared(door, from) >= 1
        );
        worker.TransportBetween(from, to, afterBuildingUpdate);
    }

    public Vector3 GetRandomDoorPositionForBuilding(
        BuildingVO building,
        BuildingViewDefinition? viewDefinition,
        Func<Vector3, bool>? validityCheck = null
    )
    {
        if (viewDefinition is null)
            return Vector3.Zero;

        // A fresh list for each call, because drawing removes doors from it.
        List<Vector3> doors = [.. viewDefinition.DoorPositions.Select(door => GetDoorPosition(building, door))];
        var position = Vector3.Zero;
        // With 3 doors there are 5 tries: three use up the doors, the last two take places from
        // the spot service, which stay taken there even when refused.
        for (var triesLeft = doors.Count + SpotsToTry; triesLeft > 0; triesLeft--)
        {
            position =
                doors.Count > 0
                    ? StandingPlaces.TakeAny(doors, runtime.Random)
                    : spots.GetRandomPositionForBuilding(building);
            // A missing check gives null, which is not false, so the first position is accepted.
            if (validityCheck?.Invoke(position) != false)
                break;
        }
        return position;
    }

    public BuildingVO? GetTownHallForBuilding(BuildingVO building) =>
        buildings.FindBuildingBySelector(building.CityId, BuildingSelector.CityHall);

    public void Dispose() => views.Dispose();

    /// <summary>
    /// For a building at (10, 20) with width 4, door (1, 0) lies at (11, 20) unrotated and at (10,
    /// 23) in any other rotation.
    /// </summary>
    private static Vector3 GetDoorPosition(BuildingVO building, Vector2Int door) =>
        building.Rotation == BuildingRotationType.Rotation0
            ? new(building.X + door.X, 0, building.Y + door.Y)
            : new(building.X + door.Y, 0, building.Y + building.Definition.Width - door.X);

    private BuildingViewDefinition? FindView(BuildingVO building) =>
        views.TryGetViewDefinitionById(building.Definition, out var view, building.Level) ? view : null;
}
