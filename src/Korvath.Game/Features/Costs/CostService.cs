/*
 * Forwards each payment and refund to the handler of the cost's runtime type. A kind without a
 * handler throws InvalidOperationException from HandlerOf before anything is paid or refunded.
 */
namespace Korvath.Game.Features.Costs;

public sealed class CostService(ICostDataProvider costs) : ICostService
{
    public void PayCost(
        ICostVO costToPay,
        object? entity,
        string sourceId,
        ResourceUpdateSource source,
        bool publishUpdate
    ) => costs.HandlerOf(costToPay).PayCost(costToPay, entity, sourceId, source, publishUpdate);

    public void RefundCost(ICostVO costToRefund, object? entity, string sourceId, ResourceUpdateSource source) =>
        costs.HandlerOf(costToRefund).RefundCost(costToRefund, entity, sourceId, source);
}
