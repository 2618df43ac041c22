/*
 * Runs the bazaar panel from opening to purchase. OnLoaded wires the buttons and creates the
 * premium features, OnOpened subscribes to the hub and draws, and OnClosed returns the pooled
 * views and drops the subscriptions. Purchases, renewals and unlocks go to BazaarService. Hub
 * messages then call UpdateUi or UpdatePremiumSlotUnlock, which read the state afresh from
 * BazaarDataProvider. BuyOffer checks the camels first, then takes one of three routes: a premium
 * purchase, a direct purchase, or an offer to make up the missing goods.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Bazaar;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Bazaar;

/// <summary>
/// The bazaar's offers, each bought with a good and camels; the countdown to their renewal with a premium button to
/// renew them at once; the research that opens another slot, and a slot for sale.
/// </summary>
public sealed partial class BazaarOffersPanelPresenter : AnimatedUiPresenter
{
    /// <summary>The tracking name of the bazaar's city.</summary>
    private const string Feature = "City_Arabia";

    /// <summary>
    /// The resource id that sends BuyOffer down the premium route.
    /// </summary>
    private const string Premium = "premium";

    /// <summary>
    /// Rich text: {0} names a sprite in InlineIcons and {1} is the amount. The cost's definition id
    /// goes in as the sprite name, so the two must match; a cost of 50 premium gives the sprite
    /// "premium" followed by 50.
    /// </summary>
    private const string PriceFormat = "<sprite=\"InlineIcons\" name=\"{0}\"> {1}";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly BazaarService bazaarService = null!;

    [Inject]
    private readonly BazaarDataProvider bazaar = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly IResearchTreeService researchTree = null!;

    [Inject]
    private readonly CityStateChartModel cityStateChart = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    /// <summary>
    /// Created by the first UpdateUi and kept when the panel closes, since OnClosed only returns
    /// its views.
    /// </summary>
    private ComponentPool<BazaarOfferItemView>? pool;
    private readonly List<BazaarOfferItemView> views = [];
    private PremiumFeature unlockSlotPremiumFeature = null!;
    private PremiumFeature refreshPremiumFeature = null!;

    protected override void OnLoaded()
    {
        bazaarOfferItemView.Owner.SetActive(false);
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
        unlockSlotButton.Clicked += OnUnlockSlotClicked;
        researchRequiredButton.Clicked += OnResearchRequiredClicked;
        refreshButton.OnSkipCallback = OnRefreshOffersClicked;
        countdownText.LocaKey = "Base.BazaarOffersPanel.RefreshInfo";
        // The price is passed as a function, so it can follow the cost of whichever slot is next
        // once one has been bought.
        unlockSlotPremiumFeature = new(
            Feature,
            "bazaar_unlock_slot",
            () => Math.Abs(bazaar.GetCostForNextPremiumSlot().Amount)
        );
        refreshPremiumFeature = new(Feature, "bazaar_generate_offer", bazaar.GetRequiredPremiumAmountForRefresh);
    }

    protected override void OnUnloaded()
    {
        closeButton.Clicked -= Close;
        backgroundButton.Clicked -= Close;
        unlockSlotButton.Clicked -= OnUnlockSlotClicked;
    }

    protected override void OnOpened()
    {
        // Subscribed before offers are requested below, so that their arrival cannot be missed.
        // Passing this as the owner lets OnClosed drop all three subscriptions at once.
        hub.Subscribe<BazaarMessages.BazaarOfferBought>(_ => UpdateUi(), this);
        hub.Subscribe<BazaarMessages.BazaarSlotUnlocked>(_ => UpdatePremiumSlotUnlock(), this);
        hub.Subscribe<TaskPoolMessages.PoolTasksInitialized>(_ => UpdateUi(), this);
        if (bazaar.ShouldGenerateOffers())
        {
            // Zero stands for a renewal that costs no premium; a paid one passes the agreed price,
            // negated.
            bazaarService.GenerateOffers(0);
            uiService.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        }
        UpdateUi();
    }

    protected override void OnClosed()
    {
        views.Clear();
        pool?.ReturnAllPooledObjects();
        hub.UnsubscribeAll(this);
    }

    private void UpdateUi()
    {
        uiService.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        UpdateRefresh();

        views.Clear();
        pool ??= new(bazaarOfferItemView);
        // Views go back before any is taken, so that a redraw reuses them instead of adding to
        // those already shown.
        pool.ReturnAllPooledObjects();
        var offers = bazaar.GetOffers();
        foreach (var offer in offers)
        {
            var view = pool.Append();
            // Moving each view last in turn gives the order of GetOffers, whatever places the
            // pooled views had before.
            view.Owner.SetAsLastSibling();
            // The reward is shown with its boost applied. The click action captures this
            // iteration's offer, so each button buys the offer on its own card.
            view.Initialize(
                icons,
                offer.RewardedResource.Definition,
                bazaarService.GetBoostedAmount(offer),
                offer.ResourceCost,
                () => BuyOffer(offer)
            );
            views.Add(view);
        }

        // These run after the offers because each moves its card to the end: the research card
        // follows the offers, and the slot for sale comes last.
        UpdateResearchRequiredSlot();
        UpdatePremiumSlotUnlock();
        // An empty offer list alone is not enough: with no offers but a slot for sale, that card
        // is shown and the text stays hidden.
        noOffersFoundText.SetActive(
            offers.Count == 0 && !bazaar.HasAvailablePremiumSlot() && !bazaar.HasResearchableSlots()
        );
    }

    private void UpdateRefresh()
    {
        // Read once, so that the button and the countdown work from the same moment. When the
        // countdown ends, it requests the free renewal.
        var refreshAt = bazaar.GetRefreshTime();
        refreshButton.SetData(refreshAt, bazaar.GetRequiredResourceForRefresh, refreshPremiumFeature, refreshAt);
        countdownText.SetEndTimeAndStartCountdown(refreshAt, () => bazaarService.GenerateOffers(0));
    }

    private void UpdateResearchRequiredSlot()
    {
        var shown = bazaar.HasResearchableSlots();
        researchRequiredContainer.SetActive(shown);
        if (shown)
            PlaceLast(researchRequiredContainer);
    }

    private void UpdatePremiumSlotUnlock()
    {
        var shown = bazaar.HasAvailablePremiumSlot();
        unlockSlotContainer.SetActive(shown);
        // Leaves before asking for a price, which only matters while a slot is for sale.
        if (!shown)
            return;
        var cost = bazaar.GetCostForNextPremiumSlot();
        unlockSlotButtonText.Value = string.Format(
            PriceFormat,
            cost.DefinitionId,
            NumberLocalization.ToSimpleValue(Math.Abs(cost.Amount))
        );
        PlaceLast(unlockSlotContainer);
    }

    private static void PlaceLast(SceneObject element) => element.SetAsLastSibling();

    private void BuyOffer(BazaarOfferVO offer)
    {
        // An offer that names a unit counts only that unit; otherwise all units of the required
        // type count.
        var held = offer.UnitCost.UnitDefinition is { } camel
            ? units.GetUnitAmount(camel.DefinitionId)
            : units.GetUnitAmountByType(offer.UnitCost.UnitType);
        // Camels come first because a lack of them ends the purchase with a message, while missing
        // goods can be made up with premium. Holding 3 against a need of 5 stops here; holding
        // exactly 5 goes on.
        if (held < offer.UnitCost.Amount)
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText(
                        "Base.TradingPanel.NotEnoughResources",
                        [Loca.GetUnitName(bazaar.CamelUnitDefinition?.DefinitionId, 2)]
                    ),
                    IsLocaId: false
                )
            );
            return;
        }

        var cost = offer.ResourceCost;
        // Fixed at the click, so the feature and the purchase below quote the same amount.
        var price = Math.Abs(cost.Amount);
        if (cost.DefinitionId == Premium)
        {
            var feature = new PremiumFeature(Feature, "bazaar_offer_buy", () => price);
            premiumPurchases.Offer(
                new(feature, () => price, _ => bazaarService.BuyOffer(offer, null))
                {
                    Key = PremiumPurchase.KeyOf(feature, (offer.SlotIndex, offer.TaskPoolEntryId)),
                },
                price
            );
            return;
        }

        // An empty list means that the goods are in stock, and the offer is bought without any
        // premium, hence the null.
        var missing = resources.GetMissingResources([cost]);
        if (missing.Count == 0)
        {
            bazaarService.BuyOffer(offer, null);
            return;
        }
        // Works out the shortfall anew each time it is evaluated, so goods that arrive in the
        // meantime lower it, down to Shortfall.None. The listed amounts are made positive, -40
        // becoming 40, while the premium is calculated from the list as it came.
        var shortCost = new ShortCost(() =>
            resources.GetMissingResources([cost]) is { Count: > 0 } lacking
                ? new(
                    [.. lacking.Select(resource => resource with { Amount = Math.Abs(resource.Amount) })],
                    [],
                    resources.CalculateInvestedPremium(lacking)
                )
                : Shortfall.None
        );
        // The purchase callback receives the shortfall as it then stands: if nothing is lacking
        // any more, the offer is bought with null, as on the direct route, otherwise with the
        // premium for each cost.
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new PremiumFeature(Feature, "bazaar_resources_buy", () => shortCost.Now.Price),
                (offer.SlotIndex, offer.TaskPoolEntryId),
                shortCost,
                TradingAvailable: false,
                shortfall => bazaarService.BuyOffer(offer, shortfall.IsNone ? null : new(shortfall.PremiumByCost)),
                null
            )
        );
    }

    private void OnRefreshOffersClicked()
    {
        // Disabled before the request goes out, so that a second click cannot send it again.
        refreshButton.SetInteractable(false);
        // The price agreed to at the click, as the most that the server may charge.
        bazaarService.GenerateOffers(-refreshButton.AgreedPrice);
    }

    /// <summary>
    /// Asks before buying. The button's price is taken when the popup opens, and the panel is
    /// redrawn not here but on the BazaarSlotUnlocked message.
    /// </summary>
    private void OnUnlockSlotClicked() =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.PopupsForeground,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.Generic.Info"),
                Message = Loca.GetText("Base.BazaarOffersPanel.UnlockSlotInfo"),
                IsCloseButtonActive = true,
                Buttons =
                [
                    new ButtonData(Loca.GetText("Base.Generic.Cancel"), null, ButtonSkin.Secondary),
                    new PremiumButtonData(
                        Loca.GetText("Base.Generic.Confirm"),
                        bazaarService.UnlockPremiumSlot,
                        (int)Math.Abs(bazaar.GetCostForNextPremiumSlot().Amount),
                        unlockSlotPremiumFeature,
                        // Only the next slot is for sale.
                        "next"
                    )
                    {
                        // The last slot bought meanwhile, as on another device, leaves none for sale.
                        Lapsed = () => bazaar.HasAvailablePremiumSlot() ? null : PremiumConfirmation.NoLongerForSale,
                    },
                ],
            }
        );

    private void OnResearchRequiredClicked()
    {
        // The state to return to and the technology to select are set before the message is
        // published, so that both are in place when the research tree opens.
        cityStateChart.RequestedStateAfterResearchTree = CityStateEvents.SwitchToBazaarOffersEvent;
        researchTree.PreSelectTechnology(bazaar.GetResearchableTechnologyIncreasingBazaarSlot()?.DefinitionId);
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
    }
}
