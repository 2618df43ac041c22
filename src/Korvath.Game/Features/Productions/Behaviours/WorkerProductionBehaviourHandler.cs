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

    public void OnStart(IProducingEntity entity, ProductionVO production, DateTime at) =>
        workers.ReserveWorkers(
            cities.GetCity(entity),
            AmountFor(entity, production),
            locations.GetWorkerLocationVo(entity, production.Definition)
        );

    public void OnFinish(IProducingEntity entity, ProductionVO production, DateTime at)
    {
        var isStillBusy = entity
            .GetRunningProductions()
            .Exists(other => other != production && other.Definition.ProductionType != ProductionType.Base);
        if (isStillBusy || AmountFor(entity, production) == 0)
            return;

        workers.ReleaseWorkers(cities.GetCity(entity), locations.GetWorkerLocationVo(entity, production.Definition));
        gateway.Request(locations.GetSyncRequest(entity));
    }

    private int AmountFor(IProducingEntity entity, ProductionVO production) =>
        production.Definition.WorkerProductionBehaviour.GetAmount(workerData, entity);
}
