namespace Korvath.Game.Features.Productions.Queues;

/// <summary>What an unsent order takes from stock, and what it still lacks, when the server hears of it.</summary>
/// <param name="Whole">The order's whole price, a line for each cost.</param>
/// <param name="Missing">What the stock no longer covers of it, as positive amounts.</param>
/// <param name="Premium">The price of what is missing, by cost.</param>
public sealed record OrderRest(
    IProducingEntity Entity,
    UnsentOrder Order,
    List<ICostVO> Whole,
    List<ICostVO> Missing,
    Dictionary<string, long> Premium
)
{
    public ProductionVO Production => Order.Production;

    public long Price => Premium.Values.Sum();

    /// <summary>
    /// The unsent orders as the server will take them: one after the other, each its whole price from the stock as
    /// the server holds it (which still has what the orders paid here as they were queued), and the rest of each bought
    /// with premium at the price of that rest. Read it at the confirming click, since goods come in and go out.
    /// </summary>
    public static List<OrderRest> Plan(
        ProductionModel model,
        IProducingEntityDataProvider entities,
        ICostDataProvider costs
    )
    {
        List<OrderRest> plan = [];
        Dictionary<string, long> serverStock = [];
        foreach (var unsent in model.UnsentOrders)
        {
            if (entities.GetProducingEntity(unsent.EntityId) is not { } entity)
                continue;
            var production = unsent.Production;
            var whole = (production.PaidCosts ?? []).Summed();
            foreach (var cost in whole)
                serverStock.TryAdd(cost.CostId, costs.GetOwnedAmount(cost, entity, production.DefinitionId));
            plan.Add(new(entity, unsent, whole, [], []));
        }
        foreach (var order in plan)
        {
            foreach (var cost in order.Whole)
                serverStock[cost.CostId] += Math.Abs(cost.Amount) - Unpaid(order.Production, cost.CostId);
        }

        foreach (var order in plan)
        {
            foreach (var cost in order.Whole)
            {
                var taken = Math.Min(Math.Abs(cost.Amount), serverStock[cost.CostId]);
                serverStock[cost.CostId] -= taken;
                if (Math.Abs(cost.Amount) - taken is > 0 and var lacking)
                    order.Missing.Add(cost.Copy(lacking));
            }
            foreach (var (costId, premium) in costs.CalculateInvestedPremium(order.Missing, order.Entity))
                order.Premium[costId] = premium;
        }
        return plan;
    }

    /// <summary>What the order left unpaid of a cost as it was queued.</summary>
    public static long Unpaid(ProductionVO production, string costId) =>
        production.NotDeductedCosts.Where(cost => cost.CostId == costId).Sum(cost => Math.Abs(cost.Amount));
}
