/*
 * Answers cost questions for mixed lists by passing each cost to the handler of its kind. Handlers
 * are indexed by cost type on first use and kept from then on. Affordability and premium prices
 * first merge lines of the same cost, while missing costs and dynamic parts are worked out per
 * handler, on all of its costs at once.
 */
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Costs;

/// <summary>The handlers come lazily, because they depend on services that ask about costs.</summary>
public sealed class CostDataProvider(Lazy<List<ICostHandler>> allHandlers, IActionChangeService actionChanges)
    : ICostDataProvider
{
    /// <summary>
    /// Built on first access, which is also when the lazy handlers are created. If two handlers
    /// name the same type, the later one in the list wins.
    /// </summary>
    private Dictionary<Type, ICostHandler> CostHandlers =>
        field ??= allHandlers
            .Value.GroupBy(handler => handler.HandledCostType)
            .ToDictionary(rivals => rivals.Key, rivals => rivals.Last());

    /// <summary>
    /// Add throws when the type already has a handler, so this only serves new kinds and cannot
    /// replace one.
    /// </summary>
    public void AddCostHandler(ICostHandler costHandler) => CostHandlers.Add(costHandler.HandledCostType, costHandler);

    /// <summary>
    /// Null for a type without a handler.
    /// </summary>
    public ICostHandler? GetCostHandler(Type costType) => CostHandlers.GetValueOrDefault(costType);

    public long GetOwnedAmount(ICostVO cost, object? entity = null, string sourceId = "") =>
        this.HandlerOf(cost).GetOwnedAmount(cost, entity, sourceId);

    /// <summary>Two lines of one cost are priced as one, as the server prices what they take together.</summary>
    public Dictionary<string, long> CalculateInvestedPremium(IEnumerable<ICostVO> givenCosts, object? entity = null) =>
        givenCosts
            .Where(cost => cost.CostId != ResourceAmounts.Premium)
            .Summed()
            .ToDictionary(
                cost => cost.CostId,
                cost => Math.Abs(this.HandlerOf(cost).CalculatePremiumCost(cost, entity))
            );

    public bool IsAffordable(ICostVO cost, object? entity = null, string sourceId = "") =>
        this.HandlerOf(cost).IsAffordable(cost, entity, sourceId);

    /// <summary>Two lines of one cost are weighed together, as the server takes them together.</summary>
    public bool IsAffordable(IEnumerable<ICostVO> costs, object? entity = null, string sourceId = "") =>
        costs.Summed().All(cost => IsAffordable(cost, entity, sourceId));

    /// <summary>
    /// Grouping by handler can change the order: costs of kinds A, B, A are examined as A, A, B.
    /// Each handler sees its costs together.
    /// </summary>
    public List<ICostVO> GetMissingCosts(
        IEnumerable<ICostVO> givenCosts,
        object? entity = null,
        string sourceId = ""
    ) => [.. givenCosts.GroupBy(this.HandlerOf).SelectMany(kind => kind.Key.GetMissingCosts(kind, entity, sourceId))];

    /// <summary>
    /// The action change is applied first, and the costs are then read from the resulting action
    /// with this provider's help.
    /// </summary>
    public List<ICostVO> ResolveActionChangeAndDynamic(object? entity, ActionChangeComponent? actionChange) =>
        actionChanges.Resolve(entity, actionChange).GetCosts(this);

    /// <summary>
    /// Results come grouped by handler, so they need not line up with the given costs.
    /// </summary>
    public List<ICostVO> ResolveDynamic(IEnumerable<ICostVO> costs) =>
        [.. costs.GroupBy(this.HandlerOf).SelectMany(kind => kind.Key.ResolveDynamic(kind))];

    /// <summary>
    /// Costs that are not paid in a resource convert to null and are dropped, so the result can be
    /// shorter than the input.
    /// </summary>
    public List<ResourceVO> ConvertCostsToResources(IEnumerable<ICostVO> costs, object? source = null) =>
        [.. costs.Select(cost => this.HandlerOf(cost).ToResourceVO(cost, source)).OfType<ResourceVO>()];
}
