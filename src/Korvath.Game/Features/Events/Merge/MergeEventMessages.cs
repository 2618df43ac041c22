/*
 * Carries what the merge service does to the listening screens through the message hub. The
 * service mostly changes the grid or the orders before it publishes, so a receiver sees the new
 * state; an auto merge step is the exception, as its change waits for the receiver's callback.
 */
namespace Korvath.Game.Features.Events.Merge;

/// <summary>What happens on the merge board, for its screens.</summary>
public static class MergeEventMessages
{
    /// <param name="BucketDefinitionId">Empty for items from an order's rewards.</param>
    public sealed record MergeItemSpawned(List<MergeItemVO> Items, string BucketDefinitionId) : IMessage;

    public sealed record MergeItemAnimateSpawn(List<MergeItemVO> Items, string BucketDefinitionId) : IMessage;

    public sealed record MergeItemSpawnAnimationFinished : IMessage;

    public sealed record MergeEventUpdated : IMessage;

    /// <param name="UpdatedOrders">The new order of each group order that has one.</param>
    /// <param name="RemovedOrderIds">Each removed order's group order.</param>
    public sealed record MergeEventOrderUpdated(
        Dictionary<int, MergeEventItemOrderVO> UpdatedOrders,
        Dictionary<string, int> RemovedOrderIds
    ) : IMessage;

    public sealed record MergeEventOrderCancelled(MergeEventItemOrderVO Order) : IMessage;

    public sealed record SkipOrderCooldown(MergeEventItemOrderVO Order) : IMessage;

    public sealed record CooldownFinished(MergeEventItemOrderVO Order) : IMessage;

    /// <summary>
    /// The items are already on the grid when this goes out.
    /// </summary>
    public sealed record ShowJokerRewards(List<MergeItemVO> Items) : IMessage;

    public sealed record MergeItemSelected(MergeItemVO? MergeItem) : IMessage;

    /// <summary>
    /// The dragged and target items have left the grid by now; the new one stands on the target's
    /// cell.
    /// </summary>
    public sealed record MergeItemsMerged(
        MergeItemVO DraggedMergeItemVO,
        MergeItemVO TargetMergeItemVO,
        MergeItemVO NewMergeItemVO
    ) : IMessage;

    /// <summary>
    /// OnComplete carries out the merge and starts the next step, so the run stands still until the
    /// receiver invokes it.
    /// </summary>
    public sealed record AutoMergeStep(MergeItemVO SourceVO, MergeItemVO TargetVO, Action OnComplete) : IMessage;

    public sealed record AutoMergeStarted : IMessage;

    public sealed record AutoMergeCompleted : IMessage;

    public sealed record ItemsMergeable(MergeItemVO? FirstMergeItemVO, MergeItemVO? SecondMergeItemVO) : IMessage;

    public sealed record MergeEventOrderCompleted : IMessage;

    public sealed record AffordabilityChecked(SummarizedMergeItemCostAffordabilityResult Result) : IMessage;
}
