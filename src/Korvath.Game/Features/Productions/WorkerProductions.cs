using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Productions;

public static class WorkerProductions
{
    public static int GetAmount(
        this WorkerProductionBehaviour behaviour,
        IWorkerDataProvider workers,
        object? entity
    ) => workers.GetAmountRequiredWorkers(behaviour.RequiredWorkers, entity);

    /// <summary>Whether a queued, running or uncollected production needs workers.</summary>
    public static bool HasActiveWorkerProduction(this IProducingEntity entity, IWorkerDataProvider workers) =>
        entity.GetActiveProductions().Exists(production => NeedsWorkers(production, entity, workers));

    public static bool HasRunningWorkerProduction(this IProducingEntity entity, IWorkerDataProvider workers) =>
        entity
            .GetActiveProductions()
            .Exists(production => production.IsRunning && NeedsWorkers(production, entity, workers));

    /// <summary>The state of each queued, running or uncollected production that needs workers.</summary>
    public static IEnumerable<(bool IsStarted, bool IsComplete)> WorkerOrders(
        this IProducingEntity entity,
        IWorkerDataProvider workers
    ) =>
        entity
            .GetActiveProductions()
            .Where(production => NeedsWorkers(production, entity, workers))
            .Select(production => (production.IsStarted, production.IsComplete));

    /// <summary>How many orders for squads are queued, in training or trained and not yet taken.</summary>
    public static int UnitOrders(this IProducingEntity entity) =>
        entity.GetActiveProductions().Count(production => production.Definition.ProductionType == ProductionType.Unit);

    private static bool NeedsWorkers(ProductionVO production, IProducingEntity entity, IWorkerDataProvider workers) =>
        production.Definition.WorkerProductionBehaviour.GetAmount(workers, entity) > 0;
}
