using System.Diagnostics.CodeAnalysis;
using Korvath.Engine;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>What the merge screens and service ask of the board, its buckets and its orders. Nothing here changes it.</summary>
public interface IMergeEventDataProvider
{
    /// <summary>The key under which the joker button is a spawn source.</summary>
    string JokerId { get; }
    List<MergeEventItemDefinition> GetAllDefinitionsForGroup(MergeEventItemGroup group);
    List<MergeEventItemOrderVO>? GetOrders(MergeEventVO? mergeEvent);
    MergeEventItemOrderVO? GetOrder(MergeEventVO? mergeEvent, string orderId);
    List<MergeCell> GetRandomFreePositionsOnGrid(int amount, MergeEventDefinition definition, DateTime spawnedAt);
    bool TryGetFirstMergeItemDefinitionForBucket(
        MergeEventBucketComponent? bucket,
        [NotNullWhen(true)] out MergeEventItemDefinition? definition
    );
    string GetAssetIdForBucket(MergeEventBucketComponent bucket);
    ResourceVO GetCostForBucket(MergeEventBucketComponent bucket);
    ResourceVO GetCostForBucket(ActionComponent? action);
    long GetOwnedItemAmount(MergeEventVO mergeEvent, string itemDefinitionId);
    bool HasFreePositions(int amount);
    (int Width, int Height) GetGridSize();
    List<MergeItemVO> GetAllMergeItems();
    Rect? GetSpawnSource(string definitionId);
    bool AreMergeable(MergeItemVO a, MergeItemVO b);
    MoveResult IsMoveValid(MergeItemVO mergeItem, MergeCell newPosition, out MergeItemVO? itemAtTarget);
    (MergeItemVO First, MergeItemVO Second)? GetFirstMergeablePair();
    SummarizedMergeItemCostAffordabilityResult CheckOrderAffordability(MergeEventVO mergeEvent);
    MergeItemCostAffordabilityResult CheckOrderRequirements(MergeEventItemOrderVO order);
    bool IsItemOnGrid(MergeItemVO? itemToCheck);
    bool IsOrderActive(MergeEventItemOrderVO order);
    List<MergeOperation> GetAutoMergePlan(MergeEventItemOrderVO order, MergeEventVO mergeEvent);
}
