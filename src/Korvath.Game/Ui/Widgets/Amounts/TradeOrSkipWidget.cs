using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Amounts;

/// <summary>The three ways to get what is missing: buy it with premium, trade for it, or go to where it is made.</summary>
public abstract class TradeOrSkipWidget : UiBehaviour
{
    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly Lazy<ICitiesDataProvider> cities = null!;

    [Inject]
    private readonly Lazy<SupplyNavigator> navigator = null!;

    [Inject]
    private readonly Lazy<IUnitDataProvider> units = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly Lazy<IResearchTreeDataProvider> research = null!;

    [Inject]
    private readonly Lazy<IProductionDataProvider> productions = null!;

    [Inject]
    private readonly Lazy<IDynamicUnitChangeService> unitChanges = null!;

    private DefaultButton tradeButton = null!,
        goToPartnerCityButton = null!;
    private SkipButtonPresenter buyButton = null!;
    private Text partnerCityText = null!,
        flavourText = null!;

    /// <param name="neededPremium">Negative, as costs are.</param>
    public delegate void SkipButtonClickedCallback(
        ResourceVO totalRequiredResource,
        ResourceVO missingResource,
        long neededPremium,
        PremiumFeature premiumFeature
    );

    public delegate void PayUnitsCallback(
        UnitDefinition unit,
        long totalRequiredUnits,
        long availableUnits,
        long premium,
        PremiumFeature premiumFeature
    );

    public SkipButtonClickedCallback? OnSkipButtonClicked { get; set; }
    public PayUnitsCallback? OnPayUnitsWithPremiumButtonClicked { get; set; }
    public Action? OnTradeButtonClicked { get; set; }

    protected IResourcesDataProvider Resources => resources;
    protected IUnitDataProvider Units => units.Value;
    protected bool OffersBuying => buyButton.Owner.IsActive;

    public bool IsExtrasAvailable() =>
        OffersBuying || tradeButton.Owner.IsActive || goToPartnerCityButton.Owner.IsActive;

    /// <summary>The button shows only for a resource that can be traded, in a world where trading exists.</summary>
    public void UpdateTradeButton(string? resourceDefinitionId, bool disableBuy)
    {
        if (disableBuy)
            HideBuyButton();
        tradeButton.Owner.SetActive(
            !string.IsNullOrEmpty(resourceDefinitionId)
                && features.ExistsInTheWorld(research.Value, UnlockableFeatureConstant.Trading)
                && resources.IsTradeable(resources.GetResource(resourceDefinitionId))
        );
        tradeButton.SetClickAction(() =>
            navigator.Value.OpenTradingScreenWithDelay(resourceDefinitionId, OnTradeButtonClicked)
        );
    }

    /// <summary>Offers the rest for premium.</summary>
    /// <param name="atTheConfirmation">
    /// Whether the confirmation that follows asks for the price of what is missing as it stands, and the purchase is of
    /// what is missing at its confirming click; otherwise both are of what was missing at the button's click.
    /// </param>
    public void UpdateBuyButtonForResource(
        string definitionId,
        long requiredAmount,
        long availableAmount,
        string featureMainType,
        string featureSubType,
        string contextDefinitionId,
        bool atTheConfirmation = false
    )
    {
        var missing = Math.Max(0, requiredAmount - availableAmount);
        if (resources.CalculateResourceBuy(definitionId, "premium", missing) is not { } price)
        {
            HideBuyButton();
            return;
        }

        long MissingNow() =>
            atTheConfirmation ? Math.Max(0, requiredAmount - resources.GetResourceAmount(definitionId)) : missing;
        long PriceNow() =>
            atTheConfirmation
                ? resources.CalculateResourceBuy(definitionId, "premium", MissingNow())?.Amount ?? 0
                : price.Amount;
        var definition = definitions.GetOrCreate<ResourceDefinition>(definitionId);
        var feature = new PremiumFeature(featureMainType, featureSubType, PriceNow, contextDefinitionId);
        Offer(
            price,
            feature,
            (contextDefinitionId, definitionId),
            missing,
            () =>
                OnSkipButtonClicked?.Invoke(
                    new(definition, requiredAmount),
                    new(definition, MissingNow()),
                    PriceNow(),
                    feature
                )
        );
    }

    /// <summary>Offers the squads still missing for premium, at what skipping their training would cost.</summary>
    /// <param name="atTheConfirmation">
    /// Whether the confirmation that follows asks for the price of the squads missing as they stand, and the purchase is
    /// of those missing at its confirming click; otherwise both are of what was missing at the button's click.
    /// </param>
    public void UpdateBuyButtonForUnit(
        UnitVO unitCost,
        long availableAmount,
        string featureMainType,
        string featureSubType,
        string contextDefinitionId,
        bool atTheConfirmation = false
    )
    {
        var (unit, required) = (unitCost.Definition, unitCost.Amount);
        var missing = Math.Max(0, required - availableAmount);
        if (
            Units.GetUnitProductionComponent(unit.DefinitionId) is not { } training
            || UnitCostCalculator.Calculate(unit, missing, training, productions.Value, unitChanges.Value, null)
                is not { Amount: > 0 } price
        )
        {
            HideBuyButton();
            return;
        }

        long OwnedNow() => atTheConfirmation ? Units.GetUnitAmount(unit.DefinitionId) : availableAmount;
        long PriceNow()
        {
            if (!atTheConfirmation)
                return price.Amount;
            var lacking = Math.Max(0, required - OwnedNow());
            return lacking > 0
                ? UnitCostCalculator
                    .Calculate(unit, lacking, training, productions.Value, unitChanges.Value, null)
                    .Amount
                : 0;
        }

        var feature = new PremiumFeature(featureMainType, featureSubType, PriceNow, contextDefinitionId);
        Offer(
            price,
            feature,
            (contextDefinitionId, unit.DefinitionId),
            missing,
            () => OnPayUnitsWithPremiumButtonClicked?.Invoke(unit, required, OwnedNow(), PriceNow(), feature)
        );
    }

    /// <summary>Offers nothing for what the capital makes, or a city that the player does not have.</summary>
    public void UpdateGoToPartnerCityButton(ResourceDefinition definition)
    {
        if (
            definition.Cities is not [var cityId, ..]
            || definition.Cities.Contains(CityDefinition.CapitalId)
            || cities.Value.GetCityWithDefinitionId(cityId) is not { } city
        )
            return;

        partnerCityText.Value =
            city == cities.Value.GetSelectedCity()
                ? Loca.GetText("Base.TradeOrSkipPopover.ProduceInCity")
                : Loca.GetText("Base.TradeOrSkipPopover.GoToPartnerCity", [Loca.GetCityName(cityId)]);
        goToPartnerCityButton.Owner.SetActive(true);
        flavourText.Owner.SetActive(true);
        goToPartnerCityButton.SetClickAction(() => OnPartnerCityButtonClicked(city, definition));
    }

    /// <summary>Shows that city first where another is shown, then the building that makes the resource there.</summary>
    public void OnPartnerCityButtonClicked(CityVO city, ResourceDefinition resourceDefinition) =>
        navigator.Value.GoToProducer(city, resourceDefinition);

    protected Element Offers() => Offers(out _);

    /// <param name="tradeGoodContainer">The group of the trade and partner-city buttons, below the buy button.</param>
    protected Element Offers(out SceneObject tradeGoodContainer) =>
        Column(
                SkipButtonPresenter.Standard("Base.TradeOrSkipPopover.Buy").Ref(out buyButton).Hidden(),
                Column(
                        Button(out tradeButton, ButtonSkin.Secondary, "Base.TradeOrSkipPopover.Trade").Hidden(),
                        Caption("Base.TradeOrSkipPopover.MadeElsewhere").Ref(out flavourText).Hidden(),
                        Button(out goToPartnerCityButton, ButtonSkin.Secondary, Value(out partnerCityText)).Hidden()
                    )
                    .Gap(Space.Small)
                    .Ref(out tradeGoodContainer)
            )
            .Gap(Space.Small);

    protected void HideBuyButton() => buyButton.Owner.SetActive(false);

    /// <inheritdoc cref="SkipButtonPresenter.OnRepricing"/>
    protected void RepriceBuyAtTheClick(Func<bool>? reprice) => buyButton.OnRepricing = reprice;

    protected void RemoveTradeButtonListeners() => tradeButton.ClearClickListeners();

    protected void HideOffers()
    {
        foreach (var offer in (Component[])[buyButton, tradeButton, flavourText, goToPartnerCityButton])
            offer.Owner.SetActive(false);
    }

    /// <param name="thing">What is bought, for what: it names the purchase while its call is on its way.</param>
    private void Offer(ResourceVO price, PremiumFeature feature, object thing, long missing, Action buy)
    {
        buyButton.Owner.SetActive(true);
        buyButton.SetInteractable(missing > 0);
        buyButton.SetSkipCost(price, feature, thing);
        buyButton.OnSkipCallback = buy;
    }
}
