/*
 * Holds which board items would pay for the orders and what each order still lacks. Results are
 * added per order id, and SummarizeItems has to run after the last Add, because ContainsItem reads
 * only the summary.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>The match of one order's costs against the board.</summary>
public sealed class MergeItemCostAffordabilityResult
{
    private readonly Dictionary<MergeCell, MergeItemVO> toBeRemovedItems = [];
    /// <summary>
    /// Null until SetAffordability is called, and then everything counts as affordable.
    /// </summary>
    private Dictionary<string, long>? remainingCostsPerOrder;

    public void AddItem(MergeItemVO item) => toBeRemovedItems.TryAdd(item.Position, item);

    public bool IsAffordable() => remainingCostsPerOrder is null || remainingCostsPerOrder.Values.All(left => left < 1);

    /// <summary>
    /// Once costs are set, an id missing among them is not affordable; zero or less left means
    /// covered.
    /// </summary>
    public bool IsAffordable(string costId) =>
        remainingCostsPerOrder is null || (remainingCostsPerOrder.TryGetValue(costId, out var left) && left < 1);

    public void SetAffordability(Dictionary<string, long> remaining) => remainingCostsPerOrder = remaining;

    public IEnumerable<MergeItemVO> GetItems() => toBeRemovedItems.Values;
}

/// <summary>The match of every active order, each against the whole board.</summary>
public sealed class SummarizedMergeItemCostAffordabilityResult
{
    private readonly Dictionary<MergeCell, MergeItemVO> summarizedToBeRemovedItems = [];
    private readonly Dictionary<string, MergeItemCostAffordabilityResult> results = [];

    /// <summary>
    /// Throws when the order id was added before.
    /// </summary>
    public void Add(string orderId, MergeItemCostAffordabilityResult result) => results.Add(orderId, result);

    public void SummarizeItems()
    {
        // Orders may claim the same item; the first one found for a cell is kept.
        foreach (var item in results.Values.SelectMany(result => result.GetItems()))
            summarizedToBeRemovedItems.TryAdd(item.Position, item);
    }

    public bool TryGetOrderResult(string orderId, [NotNullWhen(true)] out MergeItemCostAffordabilityResult? result) =>
        results.TryGetValue(orderId, out result);

    /// <summary>
    /// A different item on a summarized cell doesn't count.
    /// </summary>
    public bool ContainsItem(MergeItemVO? item) =>
        item is not null && summarizedToBeRemovedItems.TryGetValue(item.Position, out var held) && held.Equals(item);
}
