namespace Korvath.Game.Features.Costs;

/// <summary>
/// Counts, prices, pays and refunds one kind of cost. The entity is what the cost is paid for, the source id the
/// definition that causes the payment. Every class that implements this is bound.
/// </summary>
public interface ICostHandler
{
    Type HandledCostType { get; }

    long GetOwnedAmount(ICostVO cost, object? entity, string sourceId);
    long CalculatePremiumCost(ICostVO givenCost, object? entity);
    List<ICostVO> ResolveDynamic(IEnumerable<ICostVO> costs);
    bool IsAffordable(ICostVO costToPay, object? entity, string sourceId);
    List<ICostVO> GetMissingCosts(IEnumerable<ICostVO> givenCosts, object? entity, string sourceId);
    void PayCost(ICostVO costToPay, object? entity, string sourceId, ResourceUpdateSource source, bool publishUpdate);
    void RefundCost(ICostVO costToRefund, object? entity, string sourceId, ResourceUpdateSource source);
    ResourceVO? ToResourceVO(ICostVO cost, object? source);
}
