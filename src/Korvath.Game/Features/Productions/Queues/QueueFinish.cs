namespace Korvath.Game.Features.Productions.Queues;

/// <summary>
/// Finishing a whole queue at once: it is priced as one stretch of time, all that is left of the queue, at the rate of
/// the order that runs. The button shows this price, the client takes it and the server charges it.
/// </summary>
public readonly record struct QueueFinish(DateTime FinishedAt, double CostPerMinute)
{
    public static QueueFinish Of(
        IProductionDataProvider productions,
        IProducingEntity entity,
        IEnumerable<ProductionVO> orders,
        DateTime now
    )
    {
        var left = orders.Where(order => !order.IsComplete).ToList();
        var running = left.Find(order => order.IsStarted);
        var total = left.Aggregate(TimeSpan.Zero, (sum, order) => sum + productions.GetDuration(order, entity));
        if (running is not null)
            total -= now - running.StartedAt;
        return new(now + total, running?.Definition.SkipCostPerMinute ?? 0);
    }

    public ResourceVO PriceAt(DateTime now) => LinearSkipCostCalculator.Calculate(FinishedAt - now, CostPerMinute);
}
