using Google.Protobuf.WellKnownTypes;
using Korvath.Engine;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>
/// The only way in which the merge board changes: each action is predicted on the board as the server will make it,
/// published, and sent, alone or in a batch. Every state from the server then replaces the board's contents.
/// </summary>
public interface IMergeEventService
{
    void CompleteOrder(MergeEventVO? mergeEvent, string orderId);
    void CancelOrder(MergeEventVO? mergeEvent, string orderId);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipCooldown(MergeEventVO? mergeEvent, string orderId, long? agreedPremium = null);
    void CooldownFinished(MergeEventItemOrderVO order);
    void UpdateState(MergeEventVO mergeEvent);

    /// <summary>The caller has set the spawn's rewards multiplier to <paramref name="costMultiplier"/>.</summary>
    void SpawnItems(MergeEventVO? mergeEvent, MergeEventBucketComponent? bucket, int costMultiplier);
    void MoveItem(MergeItemVO mergeItemVO, MergeCell target);
    bool MergeItems(MergeItemVO draggedMergeItemVO, MergeItemVO targetMergeItemVO);
    void UseJoker(MergeEventVO? mergeEvent);

    /// <summary>The first rectangle registered under an id stays.</summary>
    void RegisterMergeItemSpawnSource(string definitionId, Rect rectangle);
    void UnregisterMergeItemSpawnSource(string definitionId);
    void SubmitBatchRequest();
    void AutoMergeOrder(MergeEventVO? mergeEvent, List<MergeOperation> mergePlan);
}
