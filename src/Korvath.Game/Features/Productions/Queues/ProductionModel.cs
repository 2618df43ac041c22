namespace Korvath.Game.Features.Productions.Queues;

/// <summary>The orders of one kind that are queued and paid for, but that the server has not heard of yet.</summary>
public abstract class ProductionModel
{
    public List<UnsentOrder> UnsentOrders { get; } = [];

    public IEnumerable<ProductionVO> QueuedProductionsWithMissingCosts =>
        UnsentOrders.Select(order => order.Production).Where(production => production.NotDeductedCosts.Count > 0);
}

public sealed record UnsentOrder(Guid EntityId, ProductionVO Production, ProductionQueueRequest Entry);

public sealed class WorkerProductionModel : ProductionModel;

public sealed class UnitProductionModel : ProductionModel;

public sealed class CultureProductionModel : ProductionModel;
