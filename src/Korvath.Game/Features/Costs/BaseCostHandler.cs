/*
 * Lets a handler for one kind of cost be written against its own type while callers hold plain
 * ICostVO values. The explicit interface methods cast the cost to T and forward to the typed
 * methods that subclasses fill in. CostDataProvider picks the handler by HandledCostType, so the
 * casts hold as long as costs are routed that way.
 */
namespace Korvath.Game.Features.Costs;

public abstract class BaseCostHandler<T> : ICostHandler
    where T : ICostVO
{
    /// <summary>
    /// Serves as the lookup key in CostDataProvider, so it is the declared T even if T has
    /// subtypes.
    /// </summary>
    public Type HandledCostType => typeof(T);

    public abstract long GetOwnedAmount(T cost, object? entity, string sourceId);

    public abstract long CalculatePremiumCost(T givenCost, object? entity);

    /// <summary>Unchanged, unless the kind has dynamic parts.</summary>
    public virtual List<ICostVO> ResolveDynamic(List<T> costs) => [.. costs.Cast<ICostVO>()];

    public abstract bool IsAffordable(T costToPay, object? entity, string sourceId);

    public abstract List<T> GetMissingCosts(List<T> givenCosts, object? entity, string sourceId);

    public abstract void PayCost(
        T costToPay,
        object? entity,
        string sourceId,
        ResourceUpdateSource source,
        bool publishUpdate
    );

    public abstract void RefundCost(T costToRefund, object? entity, string sourceId, ResourceUpdateSource source);

    /// <summary>Null, unless the kind is paid in a resource.</summary>
    public virtual ResourceVO? ToResourceVO(T cost, object? source) => null;

    /// <summary>
    /// From here on, a cost of another kind fails with an InvalidCastException instead of being
    /// handled wrongly.
    /// </summary>
    long ICostHandler.GetOwnedAmount(ICostVO cost, object? entity, string sourceId) =>
        GetOwnedAmount((T)cost, entity, sourceId);

    long ICostHandler.CalculatePremiumCost(ICostVO givenCost, object? entity) =>
        CalculatePremiumCost((T)givenCost, entity);

    /// <summary>
    /// Cast demands that every element is a T; one foreign cost makes the whole call throw.
    /// </summary>
    List<ICostVO> ICostHandler.ResolveDynamic(IEnumerable<ICostVO> costs) => ResolveDynamic([.. costs.Cast<T>()]);

    bool ICostHandler.IsAffordable(ICostVO costToPay, object? entity, string sourceId) =>
        IsAffordable((T)costToPay, entity, sourceId);

    /// <summary>
    /// OfType, unlike Cast, drops costs of other kinds, so a mixed list is accepted and only this
    /// handler's share is examined.
    /// </summary>
    List<ICostVO> ICostHandler.GetMissingCosts(IEnumerable<ICostVO> givenCosts, object? entity, string sourceId) =>
        [.. GetMissingCosts([.. givenCosts.OfType<T>()], entity, sourceId).Cast<ICostVO>()];

    void ICostHandler.PayCost(
        ICostVO costToPay,
        object? entity,
        string sourceId,
        ResourceUpdateSource source,
        bool publishUpdate
    ) => PayCost((T)costToPay, entity, sourceId, source, publishUpdate);

    void ICostHandler.RefundCost(ICostVO costToRefund, object? entity, string sourceId, ResourceUpdateSource source) =>
        RefundCost((T)costToRefund, entity, sourceId, source);

    ResourceVO? ICostHandler.ToResourceVO(ICostVO cost, object? source) => ToResourceVO((T)cost, source);
}
