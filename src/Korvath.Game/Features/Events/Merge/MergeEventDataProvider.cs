using System.Diagnostics.CodeAnalysis;
using Korvath.Engine;
using Korvath.Modules.Timing;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

public sealed class MergeEventDataProvider(
    MergeEventModel model,
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    IRewardDataProvider rewards,
    ICostDataProvider costs,
    IResourcesDataProvider resources,
    IDateTimeProvider dateTime
) : IMergeEventDataProvider
{
    public string JokerId => "joker";

    public List<MergeEventItemDefinition> GetAllDefinitionsForGroup(MergeEventItemGroup group) =>
        [
            .. definitions
                .GetAll<MergeEventItemDefinition>()
                .Where(definition => definition.Group.Id == group.Id)
                .OrderBy(definition => definition.Level),
        ];

    public List<MergeEventItemOrderVO>? GetOrders(MergeEventVO? mergeEvent) => mergeEvent?.MergeEventOrders;

    public MergeEventItemOrderVO? GetOrder(MergeEventVO? mergeEvent, string orderId) =>
        mergeEvent?.MergeEventOrders.FirstOrDefault(order => order.OrderId == orderId);

    /// <summary>Drawn from the own player's seed and the moment, as the server draws them.</summary>
    public List<MergeCell> GetRandomFreePositionsOnGrid(int amount, MergeEventDefinition definition, DateTime spawnedAt)
    {
        if (model.ItemGrid is not { } grid)
            return [MergeCell.Nowhere];

        return MergeBoard.DrawFreeCells(
            players.GetOwnPlayer()?.RandomSeed ?? 0,
            spawnedAt,
            definition.GridWidth,
            definition.GridHeight,
            grid.Count,
            grid.IsSpotFree,
            amount
        );
    }

    public bool TryGetFirstMergeItemDefinitionForBucket(
        MergeEventBucketComponent? bucket,
        [NotNullWhen(true)] out MergeEventItemDefinition? definition
    )
    {
        definition = bucket?.Spawn is { } spawn
            ? spawn
                .GetRewards(rewards, bucket)
                .SelectMany(reward => reward.GetFlattenedRewards(rewards, resources, bucket))
                .OfType<MergeEventItemReward>()
                .FirstOrDefault()
                ?.MergeItemDefinition
            : null;
        return definition is not null;
    }

    public string GetAssetIdForBucket(MergeEventBucketComponent bucket) =>
        rewards
            .Unpack(bucket.Spawn.GetRewards(rewards, bucket), bucket)
            .OfType<MysteryChestReward>()
            .FirstOrDefault(chest => !string.IsNullOrEmpty(chest.AssetId))
            ?.AssetId
        ?? "";

    public ResourceVO GetCostForBucket(MergeEventBucketComponent bucket) => GetCostForBucket(bucket.Spawn);

    public ResourceVO GetCostForBucket(ActionComponent? action) =>
        action?.GetCosts(costs).OfType<ResourceVO>().FirstOrDefault() ?? new ResourceVO(new ResourceDefinition(""), 0);

    public long GetOwnedItemAmount(MergeEventVO mergeEvent, string itemDefinitionId) =>
        mergeEvent.MergeItems.Count(item => item.DefinitionId == itemDefinitionId);

    public bool HasFreePositions(int amount) => model.ItemGrid?.HasFreePositions(amount) ?? false;

    public (int Width, int Height) GetGridSize() => model.ItemGrid?.Size ?? (0, 0);

    public List<MergeItemVO> GetAllMergeItems() => model.ItemGrid?.GetAllItems() ?? [];

    public Rect? GetSpawnSource(string definitionId) =>
        model.SpawnSources.TryGetValue(definitionId, out var rect) ? rect : null;

    public bool AreMergeable(MergeItemVO a, MergeItemVO b) =>
        model.ItemGrid is { } grid
        && !ReferenceEquals(a, b)
        && MergeBoard.AreMergeable(
            grid.Size.Width,
            grid.Size.Height,
            a.Position,
            b.Position,
            a.DefinitionId,
            b.DefinitionId,
            a.Definition.Level,
            a.Definition.Group.MaxLevel
        );

    public MoveResult IsMoveValid(MergeItemVO mergeItem, MergeCell newPosition, out MergeItemVO? itemAtTarget)
    {
        itemAtTarget = null;
        if (model.ItemGrid is not { } grid)
            return MoveResult.Invalid;
        if (grid.IsSpotFree(newPosition))
            return MoveResult.Move;
        if (!MergeBoard.IsInside(grid.Size.Width, grid.Size.Height, newPosition))
            return MoveResult.Invalid;

        itemAtTarget = grid.GetItemAt(newPosition);
        return itemAtTarget is not null && AreMergeable(mergeItem, itemAtTarget)
            ? MoveResult.Merge
            : MoveResult.Invalid;
    }

    public (MergeItemVO First, MergeItemVO Second)? GetFirstMergeablePair()
    {
        if (model.ItemGrid is not { Count: >= 2 } grid)
            return null;

        var sorted = grid.GetAllItems().OrderByDescending(item => item.DefinitionId, StringComparer.Ordinal).ToList();
        (MergeItemVO First, MergeItemVO Second)? found = null;
        for (var i = 1; i < sorted.Count; i++)
        {
            var (before, current) = (sorted[i - 1], sorted[i]);
            if (
                before.DefinitionId != current.DefinitionId
                || current.Definition.Level >= current.Definition.Group.MaxLevel
            )
                continue;
            if (found is null || current.Definition.Level > found.Value.Second.Definition.Level)
                found = (before, current);
        }
        return found;
    }

    public SummarizedMergeItemCostAffordabilityResult CheckOrderAffordability(MergeEventVO mergeEvent)
    {
        var summary = new SummarizedMergeItemCostAffordabilityResult();
        foreach (var order in mergeEvent.MergeEventOrders.Where(IsOrderActive))
            summary.Add(order.OrderId, CheckOrderRequirements(order));
        summary.SummarizeItems();
        return summary;
    }

    public MergeItemCostAffordabilityResult CheckOrderRequirements(MergeEventItemOrderVO order) =>
        model.ItemGrid is { } grid && !order.Deleted
            ? grid.ContainsPartialCosts(order.GetCosts(costs))
            : new MergeItemCostAffordabilityResult();

    public bool IsItemOnGrid(MergeItemVO? itemToCheck) =>
        itemToCheck is not null && (model.ItemGrid?.Contains(itemToCheck) ?? false);

    public bool IsOrderActive(MergeEventItemOrderVO order) => order.AvailableAt <= dateTime.UtcNow && !order.Deleted;

    public List<MergeOperation> GetAutoMergePlan(MergeEventItemOrderVO order, MergeEventVO mergeEvent)
    {
        if (model.ItemGrid is not { } grid || order.Deleted || !IsOrderActive(order))
            return [];

        var orderCosts = order.GetCosts(costs);
        if (grid.Contains(orderCosts))
            return [];

        Dictionary<string, List<MergeEventItemDefinition>> byGroup = [];
        IEnumerable<MergeEventItemGroup> groups =
        [
            .. grid.GetAllItems().Select(item => item.Definition.Group),
            .. orderCosts.OfType<MergeItemCostVO>().Select(cost => cost.MergeEventItemDefinition.Group),
        ];
        foreach (var group in groups)
            byGroup.TryAdd(group.Id, GetAllDefinitionsForGroup(group));
        return grid.BuildAutoMergePlan(orderCosts, byGroup);
    }
}
