/*
 * Answers questions about trade posts: which ones a culture has, whether a price is paid, whether
 * a level-up may start, and what skips, restocking and journeys come to. Posts are read from the
 * shared model on each call and none are kept here. A culture's posts are found by walking its
 * expansions' hub definitions to their ids and matching those against the model.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.TradingCultures.Hubs;

public sealed class TradingCultureHubDataProvider(
    TradingCultureModel model,
    IGameDefinitionDataProvider definitions,
    IResourcesDataProvider resources,
    IDynamicGoodDataProvider dynamicGoods,
    ICostDataProvider costs,
    IActionDataProvider actions,
    IBoostDataProvider boosts
) : ITradingCultureHubDataProvider
{
    public TradingCultureHubVO? GetCultureHubVO(TradingHubDefinition tradingHubDefinition) =>
        model.TradingHubs.GetValueOrDefault(tradingHubDefinition.DefinitionId);

    /// <summary>
    /// The model's dictionary is keyed by definition id, so a lookup by entity id has to scan the
    /// values.
    /// </summary>
    public TradingCultureHubVO? GetHubByFrontendId(Guid entityId) =>
        model.TradingHubs.Values.FirstOrDefault(hub => hub.Id == entityId);

    public List<TradingCultureHubVO> GetHubs(TradingCultureDefinition tradingCultureDefinition)
    {
        var ids = HubIdsOf(tradingCultureDefinition);
        return [.. model.TradingHubs.Values.Where(hub => ids.Contains(hub.DefinitionId))];
    }

    /// <summary>
    /// Gives null for a post outside this culture even when the model holds it.
    /// </summary>
    public TradingCultureHubVO? GetHubByTradingCulture(
        TradingCultureDefinition tradingCultureDefinition,
        string tradingHubDefinitionId
    ) =>
        HubIdsOf(tradingCultureDefinition).Contains(tradingHubDefinitionId)
            ? model.TradingHubs.Values.FirstOrDefault(hub => hub.DefinitionId == tradingHubDefinitionId)
            : null;

    public List<string> GetHubResourceIdsByTradingCultureIdAndGroup(string tradingCultureDefinitionId, string group) =>
        GetHubResourceIdsByTradingCultureAndGroup(
            definitions.GetOrCreate<TradingCultureDefinition>(tradingCultureDefinitionId),
            group
        );

    /// <summary>
    /// Each hub definition in the group must carry a resource component, as First throws on one
    /// without. A resource that several hubs share is listed once.
    /// </summary>
    public List<string> GetHubResourceIdsByTradingCultureAndGroup(
        TradingCultureDefinition tradingCultureDefinition,
        string group
    ) =>
        [
            .. tradingCultureDefinition
                .GetAllExpansions()
                .SelectMany(expansion => expansion.TradingHubs)
                .Where(hub => hub.Group == group)
                .Select(hub =>
                    hub.Components.OfType<TradingHubResourceComponent>().First().ResourceDefinition.DefinitionId
                )
                .Distinct(),
        ];

    public List<TradingCultureHubVO> GetAllHubs() => [.. model.TradingHubs.Values];

    /// <summary>
    /// Compares what was paid with the size of each price change, whatever its sign: a change of
    /// -500 with 300 paid gives false, with 500 paid true. A resource with no paid entry counts as
    /// 0, and a post with no payable component has an empty price, which counts as paid.
    /// </summary>
    public bool IsFullyPaid(TradingCultureHubVO tradingCultureHubVO)
    {
        var price = tradingCultureHubVO.GetPartiallyPayableActionComponent()?.GetResourceChanges(resources) ?? [];
        return price.TrueForAll(change =>
            (
                tradingCultureHubVO.PaidResources.Find(paid => paid.DefinitionId == change.DefinitionId)
                    is { Definition: not null } paid
                    ? paid.Amount
                    : 0
            ) >= Math.Abs(change.Amount)
        );
    }

    /// <summary>
    /// A level-up needs no running upgrade, a level below the maximum and no active productions.
    /// With checkAction false the answer leaves out whether its initial action can be performed
    /// now.
    /// </summary>
    public bool IsLevelUpStartable(TradingCultureHubVO tradingCultureHubVO, bool checkAction)
    {
        if (
            tradingCultureHubVO.ActiveUpgrade is not null
            || tradingCultureHubVO.Definition.LevelUpComponent is not { } levelUp
        )
            return false;
        if (tradingCultureHubVO.Level >= levelUp.MaxLevel || tradingCultureHubVO.ActiveProductions.Count > 0)
            return false;
        return !checkAction
            || actions.IsPerformable(
                levelUp.GetInitialAction(resources, dynamicGoods, costs, tradingCultureHubVO),
                tradingCultureHubVO
            );
    }

    /// <summary>
    /// The constants are read once here and held by the returned function, so a countdown can call
    /// it repeatedly with the time left.
    /// </summary>
    public Func<TimeSpan, ResourceVO> GetSkipCostCalculator()
    {
        var constants = definitions.Constants;
        var (powBase, exponent) = (constants.UpgradeSkipCostBase, constants.UpgradeSkipCostExponent);
        return remaining => DegressiveSkipCostCalculator.Calculate(remaining, powBase, exponent);
    }

    /// <summary>
    /// Gives 0 unless the stock has both the regenerating trait and a cap, since the trait works
    /// from the cap's maximum.
    /// </summary>
    public long GetBoostedReplenishLimit(TradingCultureHubVO hub) =>
        StockOf(hub) is { } stock
        && stock.GetTrait<TradingHubRegeneratingTrait>() is { } trait
        && stock.GetTrait<CappingTrait>() is { } cap
            ? trait.GetMaxAmount(boosts.GetActiveReplenishBoostsForHub(stock.DefinitionId, hub), cap.Max)
            : 0;

    public TimeSpan GetBoostedReplenishDuration(TradingCultureHubVO hub) =>
        StockOf(hub) is { } stock && stock.GetTrait<TradingHubRegeneratingTrait>() is { } trait
            ? trait.GetDuration(boosts.GetActiveReplenishBoostsForHub(stock.DefinitionId, hub))
            : TimeSpan.Zero;

    /// <summary>
    /// The first production component alone sets the time; a post without one gives zero.
    /// </summary>
    public TimeSpan GetBoostedTravelTime(TradingCultureHubVO hub) =>
        hub.Definition.GetProductionComponents().FirstOrDefault() is { } production
            ? boosts.ApplyProductionDurationBoost(hub, production.Duration)
            : TimeSpan.Zero;

    public TradingCultureHubVO? GetHubStocking(string resourceDefinitionId) =>
        model.TradingHubs.Values.FirstOrDefault(hub => StockOf(hub)?.DefinitionId == resourceDefinitionId);

    private static ResourceDefinition? StockOf(TradingCultureHubVO hub) =>
        hub.Definition.Components.OfType<TradingHubResourceComponent>().FirstOrDefault()?.ResourceDefinition;

    private static HashSet<string> HubIdsOf(TradingCultureDefinition culture) =>
        [.. culture.GetAllExpansions().SelectMany(expansion => expansion.TradingHubs).Select(hub => hub.DefinitionId)];
}
