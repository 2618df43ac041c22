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
    IDateTimeProvider time,
    IPremiumPurchases purchases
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

    /// <summary>
    /// Offers gems for what the price lacks. What is missing, and its price, are read at the confirming click, and
    /// the construction starts at that click's moment.
    /// </summary>
    public void StartEnhancementConstruction(Guid hubFrontendId, string enhancementDefinitionId, int slot)
    {
        var definition = definitions.GetOrCreate<TradingCultureHubEnhancementDefinition>(enhancementDefinitionId);
        if (definition.ConstructableComponent?.Start is null)
        {
            Start(null);
            return;
        }
        long Direct() =>
            PriceOf(definition)
                .Where(part => part.DefinitionId == ResourceAmounts.Premium)
                .Sum(part => Math.Abs(part.Amount));
        var direct = Direct();
        var shortCost = ShortCost.Of(
            costs,
            () => PriceOf(definition).Where(part => part.DefinitionId != ResourceAmounts.Premium).Cast<ICostVO>()
        );
        var feature = new PremiumFeature(
            MainType,
            SubType,
            () => Direct() + shortCost.Now.Price,
            enhancementDefinitionId
        );

        if (!shortCost.Now.IsNone)
            hub.Publish(
                new ShopUiMessages.ShowNotEnoughResourcesMessage(
                    feature,
                    (hubFrontendId, slot),
                    shortCost,
                    TradingAvailable: false,
                    shortfall => Start(new(shortfall.PremiumByCost)),
                    CancelCallback: null
                )
            );
        else if (direct >= 1)
            // The price in gems is read again at the click; a slot that was filled meanwhile is no longer to be bought.
            purchases.Offer(
                new PremiumPurchase(
                    feature,
                    Direct,
                    _ => Start(null),
                    () =>
                        enhancements.GetEnhancementsForHub(hubFrontendId).Exists(built => built.Slot == slot)
                            ? PremiumConfirmation.NoLongerForSale
                            : null
                )
                {
                    Key = PremiumPurchase.KeyOf(feature, (hubFrontendId, slot)),
                },
                direct
            );
        else
            Start(null);

        void Start(Dictionary<string, long>? invested) =>
            enhancements.StartConstruction(hubFrontendId, enhancementDefinitionId, slot, time.UtcNow, invested);
    }
}
