namespace Korvath.Game.Features.Events.Merge;

/// <summary>
/// Merge items are never paid through the cost system: the board gives them up when an order is completed. Only
/// what the player owns is asked here, by the server's last item list.
/// </summary>
public sealed class MergeItemCostHandler(IMergeEventDataProvider merge, IInGameEventDataProvider events)
    : BaseCostHandler<MergeItemCostVO>
{
    public override long GetOwnedAmount(MergeItemCostVO cost, object? entity, string sourceId) =>
        events.GetActiveEvent<MergeEventVO>() is { } running ? merge.GetOwnedItemAmount(running, cost.ItemId) : 0;

    public override bool IsAffordable(MergeItemCostVO costToPay, object? entity, string sourceId) =>
        events.GetActiveEvent<MergeEventVO>() is not null
        && GetOwnedAmount(costToPay, entity, sourceId) >= costToPay.Amount;

    public override ResourceVO? ToResourceVO(MergeItemCostVO cost, object? source) =>
        new(new ResourceDefinition(""), 0);

    public override long CalculatePremiumCost(MergeItemCostVO givenCost, object? entity) => throw Unsupported();

    public override List<MergeItemCostVO> GetMissingCosts(
        List<MergeItemCostVO> givenCosts,
        object? entity,
        string sourceId
    ) => throw Unsupported();

    public override void PayCost(
        MergeItemCostVO costToPay,
        object? entity,
        string sourceId,
        ResourceUpdateSource source,
        bool publishUpdate
    ) => throw Unsupported();

    public override void RefundCost(
        MergeItemCostVO costToRefund,
        object? entity,
        string sourceId,
        ResourceUpdateSource source
    ) => throw Unsupported();

    private static NotSupportedException Unsupported() =>
        new("Merge items are handed in through the merge board, never paid as a cost.");
}
