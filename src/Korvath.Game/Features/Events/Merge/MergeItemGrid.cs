using System.Diagnostics.CodeAnalysis;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>The board: at most one item a cell, each under its own position.</summary>
public sealed class MergeItemGrid
{
    public const string NoEventDefinitionId = "";

    private readonly Dictionary<MergeCell, MergeItemVO> items;

    /// <summary>A later item at the same cell replaces an earlier one.</summary>
    public MergeItemGrid(int width, int height, IEnumerable<MergeItemVO> items)
    {
        Size = (width, height);
        this.items = new(Math.Max(0, width * height));
        Add(items);
    }

    public (int Width, int Height) Size { get; }

    public int Count => items.Count;

    public MergeItemVO? GetItemAt(MergeCell cell) => items.GetValueOrDefault(cell);

    public bool TryGetItem(MergeCell cell, [NotNullWhen(true)] out MergeItemVO? item) =>
        items.TryGetValue(cell, out item);

    public List<MergeItemVO> GetAllItems() => [.. items.Values];

    public void Add(MergeItemVO item) => items[item.Position] = item;

    public void Add(IEnumerable<MergeItemVO> added)
    {
        foreach (var item in added)
            Add(item);
    }

    public void Delete(MergeItemVO item) => items.Remove(item.Position);

    /// <summary>Moves the item object itself, when it is on the board and the target is free.</summary>
    public bool Move(MergeItemVO item, MergeCell cell)
    {
        if (!items.TryGetValue(item.Position, out var held) || !IsSpotFree(cell))
            return false;

        items.Remove(item.Position);
        held.Position = cell;
        items[cell] = held;
        return true;
    }

    public bool IsSpotFree(MergeCell cell) =>
        MergeBoard.IsInside(Size.Width, Size.Height, cell) && !items.ContainsKey(cell);

    public bool IsSpotFree(int x, int y) => IsSpotFree(new MergeCell(x, y));

    public bool HasFreePositions(int amount) => MergeBoard.HasRoom(Size.Width, Size.Height, items.Count, amount);

    public bool Contains(MergeItemVO item) => items.TryGetValue(item.Position, out var held) && held.Equals(item);

    /// <summary>
    /// Takes the server's items: an item at a cell that is held keeps its object and takes the new definition; the
    /// others are added; cells that the server no longer names are cleared.
    /// </summary>
    public void UpdateItems(IEnumerable<MergeItemVO> incoming)
    {
        HashSet<MergeCell> named = [];
        foreach (var item in incoming)
        {
            named.Add(item.Position);
            if (items.TryGetValue(item.Position, out var held))
                held.Definition = item.Definition;
            else
                items[item.Position] = item;
        }
        foreach (var cell in items.Keys.Where(cell => !named.Contains(cell)).ToList())
            items.Remove(cell);
    }

    /// <summary>The items that the costs would take, by the rules that the server takes them by.</summary>
    public MergeItemCostAffordabilityResult ContainsPartialCosts(IEnumerable<ICostVO> costs)
    {
        var match = MergeBoard.MatchOrder(
            items.Values,
            item => item.Position,
            item => item.DefinitionId,
            costs.Select(cost => (cost.CostId, cost.Amount))
        );
        var result = new MergeItemCostAffordabilityResult();
        foreach (var item in match.Taken)
            result.AddItem(item);
        result.SetAffordability(new Dictionary<string, long>(match.Missing));
        return result;
    }

    public bool Contains(IEnumerable<ICostVO> costs) => ContainsPartialCosts(costs).IsAffordable();

    public bool TryRemoveItemsFromOrder(IEnumerable<ICostVO> costs, [NotNullWhen(true)] out List<MergeItemVO>? removed)
    {
        var match = ContainsPartialCosts(costs);
        if (!match.IsAffordable())
        {
            removed = null;
            return false;
        }

        removed = [.. match.GetItems()];
        foreach (var item in removed)
            Delete(item);
        return true;
    }

    /// <summary>The merges, in order, that make the costs payable from lower items; empty when they cannot.</summary>
    public List<MergeOperation> BuildAutoMergePlan(
        IEnumerable<ICostVO> costs,
        IReadOnlyDictionary<string, List<MergeEventItemDefinition>> definitionsByGroup
    )
    {
        var context = new MergePlanContext(new Dictionary<MergeCell, MergeItemVO>(items), definitionsByGroup);
        foreach (var cost in costs)
        {
            for (var unit = 0; unit < cost.Amount; unit++)
            {
                if (context.Acquire(cost.CostId) is null)
                    return [];
            }
        }
        return context.Ops;
    }
}

/// <summary>One planned merge: the item at the source onto the item at the target, which becomes the result.</summary>
public readonly record struct MergeOperation(MergeCell Source, MergeCell Target, string ResultDefinitionId);
