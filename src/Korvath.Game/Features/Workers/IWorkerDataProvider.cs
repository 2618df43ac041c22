using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Workers;

/// <summary>How many workers a building, building definition or wonder grants, and how many a job needs.</summary>
public interface IWorkerDataProvider
{
    int GetTotalWorkerCount(object? entity);
    int GetTotalWorkerCountByWorkerType(object? entity, WorkerType workerType);

    /// <summary>For the wonder's level-up.</summary>
    int GetAmountRequiredWorkers(WonderReworkVO wonder);

    /// <summary>After the entity's worker boosts.</summary>
    int GetAmountRequiredWorkers(RequiredWorkers? requiredWorkers, object? entity);
    List<(WorkerType Type, int Amount)> GetGrantedWorkers(object? entity);
    bool IsRemovingMoreWorkersThanAvailable(WonderReworkVO wonder, CityVO? city, out WorkerType grantedWorkerType);
}
