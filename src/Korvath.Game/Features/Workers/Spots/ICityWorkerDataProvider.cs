using System.Collections;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Game.Features.Workers.Spots;

/// <summary>The doors between which figures carry goods.</summary>
public interface ICityWorkerDataProvider
{
    /// <summary>Sends the figure to and fro between the building and the city hall, if there is one.</summary>
    IEnumerator SetWorkerTransportingCoroutine(WorkerView? worker, BuildingVO? building, bool afterBuildingUpdate);

    /// <summary>Tries the doors in random order, then two places beside the building. The last is returned even if it is refused.</summary>
    Vector3 GetRandomDoorPositionForBuilding(
        BuildingVO building,
        BuildingViewDefinition? viewDefinition,
        Func<Vector3, bool>? validityCheck = null
    );
    BuildingVO? GetTownHallForBuilding(BuildingVO building);
}
