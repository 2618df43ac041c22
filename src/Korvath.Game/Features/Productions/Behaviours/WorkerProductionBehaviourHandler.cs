/*
 * Reserves workers when a production starts in an idle queue and releases them when the queue
 * ends. The production's location service decides which workplace they belong to, and the
 * behaviour in the definition decides how many are needed. After a release the server may be sent
 * a sync request.
 */
using Korvath.Game.Features.Productions.Locations;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Productions.Behaviours;

/// <summary>Keeps workers at an entity for as long as its queue runs.</summary>
public sealed class WorkerProductionBehaviourHandler(
    IWorkerService workers,
    ICitiesDataProvider cities,
    INetworkGateway gateway,
    IWorkerDataProvider workerData,
    IProductionLocationService locations
) : IProductionBehaviourHandler
{
    public bool Handles(IProductionBehaviour behaviour) => behaviour is WorkerProductionBehaviour;

    public void OnStart(IProducingEntity entity, ProductionVO production, DateTime at)
    {
        // Without a workplace for this entity and definition, nothing is reserved.
        if (locations.GetWorkerLocationVo(entity, production.Definition) is { } workplace)
            workers.ReserveWorkers(cities.GetCity(entity), AmountFor(entity, production), workplace);
    }

    public void OnFinish(IProducingEntity entity, ProductionVO production, DateTime at)
    {
        // The ending production may still be in the list, so it is left out of the test. Base
        // productions do not count either: an entity with only those still running lets its
        // workers go.
        var isStillBusy = entity
            .GetRunningProductions()
            .Exists(other => other != production && other.Definition.ProductionType != ProductionType.Base);
        // An amount of 0 also skips the sync request below.
        if (isStillBusy || AmountFor(entity, production) == 0)
            return;

        // The release names a workplace but no amount, so it must wait until no other production
        // there is running.
        if (locations.GetWorkerLocationVo(entity, production.Definition) is { } workplace)
            workers.ReleaseWorkers(cities.GetCity(entity), workplace);
        if (locations.GetSyncRequest(entity) is { } sync)
            gateway.Request(sync);
    }

    private int AmountFor(IProducingEntity entity, ProductionVO production) =>
        production.Definition.WorkerProductionBehaviour.GetAmount(workerData, entity);
}
