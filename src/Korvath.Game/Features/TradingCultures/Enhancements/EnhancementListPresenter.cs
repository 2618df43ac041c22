using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Ui;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.TradingCultures.Enhancements;

/// <param name="CanBuild">False while the chosen slot holds an enhancement already.</param>
/// <param name="IsCurrentlyBuilt">Whether the post holds this enhancement; such are never listed.</param>
public sealed record EnhancementListItemData(
    TradingCultureHubEnhancementDefinition Definition,
    bool CanBuild,
    bool IsCurrentlyBuilt,
    TradingHubDefinition HubDefinition
);

/// <summary>What a slot of a trade post may hold, and the payment that comes before a construction starts.</summary>
public sealed class EnhancementListPresenter(
    ITradingCultureHubEnhancementService enhancements,
    IGameDefinitionDataProvider definitions,
    ITradingCultureHubDataProvider hubs,
    IResourcesDataProvider resources,
    ICostDataProvider costs,
    IMessageHubService hub,
    IDateTimeProvider time
)
{
    private const string MainType = "trading_culture";
    private const string SubType = "enhancement_construction";

    public List<EnhancementListItemData> GetAvailableEnhancements(Guid hubFrontendId, int selectedSlot)
    {
        if (hubs.GetHubByFrontendId(hubFrontendId) is not { } held)
            return [];
        var current = enhancements.GetEnhancementsForHub(hubFrontendId);
        HashSet<string> currentIds = [.. current.Select(enhancement => enhancement.DefinitionId)];
        var slotOccupied = current.Exists(enhancement => enhancement.Slot == selectedSlot);
        return
        [
            .. definitions
                .GetAll<TradingCultureHubEnhancementDefinition>()
                .Where(definition => CanShowEnhancement(held, definition, currentIds))
                .OrderBy(definition => definition.Order)
                .Select(definition => new EnhancementListItemData(
                    definition,
                    !slotOccupied,
                    currentIds.Contains(definition.DefinitionId),
                    held.Definition
                )),
        ];
    }

    public bool CanShowEnhancement(
        TradingCultureHubVO held,
        TradingCultureHubEnhancementDefinition definition,
        ISet<string> currentEnhancementIds
    ) =>
        !currentEnhancementIds.Contains(definition.DefinitionId)
        && definition.CanBuildOnHubType(held.Definition.HubType)
        && enhancements.IsEnhancementUnlocked(definition.DefinitionId);

    /// <summary>The price in full: its resources taken, and its other costs as resources.</summary>
    public List<ResourceVO> PriceOf(TradingCultureHubEnhancementDefinition definition) =>
        definition.ConstructableComponent?.Start is { } start
            ?
            [
                .. start.GetResourceChanges(resources).Where(change => change.Amount < 0),
                .. costs.ConvertCostsToResources(start.GetCosts(costs)),
            ]
            : [];

    public void StartEnhancementConstruction(Guid hubFrontendId, string enhancementDefinitionId, int slot)
    {
        var definition = definitions.GetOrCreate<TradingCultureHubEnhancementDefinition>(enhancementDefinitionId);
        if (definition.ConstructableComponent?.Start is null)
        {
            enhancements.StartConstruction(hubFrontendId, enhancementDefinitionId, slot, time.UtcNow, null);
            return;
        }
        var price = PriceOf(definition);
        var missing = resources.GetMissingResources(price);
        var direct = price
            .Where(part => part.DefinitionId == ResourceAmounts.Premium)
            .Sum(part => Math.Abs(part.Amount));
        var invested = costs.CalculateInvestedPremium(missing.Cast<ICostVO>());
        var total = direct + invested.Values.Sum();
        var feature = new PremiumFeature(MainType, SubType, () => total, enhancementDefinitionId);

        if (missing.Count > 0)
        {
            Action purchase = () =>
                enhancements.StartConstruction(hubFrontendId, enhancementDefinitionId, slot, time.UtcNow, invested);
            var goods = missing.Where(part => part.DefinitionId != ResourceAmounts.Premium).ToList();
            if (goods.Count > 0)
                hub.Publish(
                    new ShopUiMessages.ShowNotEnoughResourcesMessage(
                        feature,
                        new ShortCost(() => new(goods, [], invested)),
                        TradingAvailable: false,
                        _ => purchase(),
                        CancelCallback: null
                    )
                );
            else
                hub.Publish(new ShopUiMessages.ShowPremiumConfirmationMessage(feature, purchase));
            return;
        }
        if (total >= 1)
        {
            hub.Publish(
                new ShopUiMessages.ShowPremiumConfirmationMessage(
                    feature,
                    () =>
                        enhancements.StartConstruction(hubFrontendId, enhancementDefinitionId, slot, time.UtcNow, null)
                )
            );
            return;
        }
        enhancements.StartConstruction(hubFrontendId, enhancementDefinitionId, slot, time.UtcNow, null);
    }
}
