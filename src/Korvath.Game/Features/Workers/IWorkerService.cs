using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Workers;

/// <summary>The one writer of a city's workers. It announces every change of their counts; without a city it does nothing.</summary>
public interface IWorkerService
{
    /// <summary>Arms the timers that wake the city's sleeping workers.</summary>
    void UpdateTimers(CityVO? city);
    void GrantWorkersForNewBuilding(CityVO? city, BuildingVO originBuilding, DateTime grantedAt);
    void GrantWorkersForUpgradedBuilding(
        CityVO? city,
        BuildingVO building,
        BuildingDefinition upgradedBuildingDefinition,
        DateTime grantedAt
    );
    void GrantWorkersForUpgradedBuilding(
        CityVO? city,
        BuildingVO building,
        BuildingVO upgradedBuilding,
        DateTime grantedAt
    );
    void GrantWorkersForReward(WorkerReward reward, DateTime grantedAt);
    void GrantWorkersForWonder(WonderReworkVO wonder, DateTime grantedAt);
    void GrantWorkersForUpgradedWonder(WonderReworkVO wonder, DateTime grantedAt);

    /// <summary>Takes away as many available workers as the entity granted. The caller tells the server which.</summary>
    List<WorkerVO> RemoveWorkers(CityVO? city, IProducingEntity producingEntity);
    void AddHeritageWorkers(CityVO? city, IReadOnlyList<WorkerVO> workers);
    void RemoveHeritageWorkersById(CityVO? city, IEnumerable<Guid> workerIds);

    /// <summary>The caller tells the server which: <see cref="WorkerExtensions.ToUuids"/>.</summary>
    List<WorkerVO> ReserveWorkers(CityVO? city, int requiredWorkers, WorkerLocationVO workerLocation);
    List<WorkerVO> ReleaseWorkersAfterSleep(
        CityVO? city,
        WorkerType workerType,
        int requiredWorkers,
        DateTime sleepUntil
    );
    void ReleaseWorkersAfterSleep(CityVO? city, WorkerLocationVO location, DateTime sleepUntil);
    void ReleaseWorkers(CityVO? city, IReadOnlyList<WorkerVO> workers);
    void ReleaseWorkers(CityVO? city, WorkerLocationVO location);
}
