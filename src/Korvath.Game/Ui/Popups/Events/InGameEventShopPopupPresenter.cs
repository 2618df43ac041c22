using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.GameState;
using Korvath.Modules.Network.Errors;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Events;

/// <summary>
/// Sells packages of the running event's currency, cheapest first. A purchase goes to the server at the confirming
/// click, with the price agreed, so that a refusal gives back at once what it showed; its rewards are shown, and when
/// their panel closes the currency flies to the HUD.
/// </summary>
public sealed partial class InGameEventShopPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly IInGameEventService inGameEventService = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IReceivedRewardService receivedRewardService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly ILootFeedbackService lootFeedbackService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IResourceRelatedEventDataProvider resourceRelatedEventDataProvider = null!;

    [Inject]
    private readonly Features.Events.States.InGameEventStateChartModel eventScreens = null!;

    /// <summary>The cards, made once at the first opening.</summary>
    private ComponentPool<InGameEventShopItemView>? shopItemViewPool;

    /// <summary>The offer whose rewards are on show, and the event whose shop sold it.</summary>
    private (string EventId, EventShopOfferDefinition Offer)? lastBoughtOffer;
    private SceneObject? lastBoughtOfferTransform;
    private bool isListeningToClosedViews;

    protected override void OnOpening()
    {
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(OnInGameEventUpdated, this);
        messageHubService.Subscribe<GameExceptionMessages.PremiumPurchaseRefused>(OnRefused, this);
        var shown = GetEvent();
        var currency = shown is null ? null : resourceRelatedEventDataProvider.GetEventCurrency(shown);
        shopPackagesHeadlineText.Value = Loca.GetText(
            "Base.EventShop.EventCurrencyExchangeHeader",
            [currency is null ? "" : Loca.GetResourceName(currency.DefinitionId, 2)]
        );
        // Stays registered after closing: a purchase whose rewards outlast the popup is still sent, once.
        if (!isListeningToClosedViews)
            uiService.UiClosed += OnUiClosed;
        isListeningToClosedViews = true;
        if (shown is not null)
            CreateShopOfferItems(shown.DefinitionId);
    }

    protected override void OnOpened() => closeButton.Clicked += Close;

    protected override void OnClosed()
    {
        messageHubService.UnsubscribeAll(this);
        shopItemViewPool?.ReturnAllPooledObjects();
        closeButton.Clicked -= Close;
    }

    protected override void OnDestroyed()
    {
        if (isListeningToClosedViews)
            uiService.UiClosed -= OnUiClosed;
        base.OnDestroyed();
    }

    /// <summary>While several events run, the one whose panel is open sells its own currency.</summary>
    private IResourceRelatedEvent? GetEvent() =>
        (
            eventScreens.ShownEventId is { } shown
                ? inGameEventDataProvider.GetActiveEvent<IResourceRelatedEvent>(shown)
                : null
        ) ?? inGameEventDataProvider.GetActiveEvent<IResourceRelatedEvent>();

    /// <summary>Every event's shop shows the popup's own card, drawn with it: there is no card of an event's own to load.</summary>
    private ComponentPool<InGameEventShopItemView> InitShopItemViewPool() => shopItemViewPool ??= new(shopItemInstance);

    private void CreateShopOfferItems(string eventId)
    {
        var pool = InitShopItemViewPool();
        pool.ReturnAllPooledObjects();
        var shop = inGameEventDataProvider.GetEventShopDefinition(eventId);
        var offers = shop
            ?.Offers.Where(offer => offer.Costs.Count > 0)
            .OrderBy(offer => offer.Costs[0].Amount)
            .ToList();
        emptyNotice.SetActive(offers is not { Count: > 0 });
        if (shop is null || offers is not [var cheapest, ..])
            return;

        var firstCost = cheapest.Costs[0].Amount;
        var firstReward = (cheapest.Rewards.FirstOrDefault() as ResourceReward)?.Amount ?? 0;
        for (var i = 0; i < offers.Count; i++)
        {
            var card = pool.GetPooledObject();
            card.Owner.Name = $"ShopOffer_{i}";
            card.SetData(shop, offers[i], i, firstCost, firstReward, OnBuyShopOffer);
            card.Owner.SiblingIndex = i;
        }
    }

    private void OnBuyShopOffer(
        EventShopDefinition shop,
        EventShopOfferDefinition offer,
        SceneObject cardTransform,
        long agreedPremium
    )
    {
        // The event may have ended while the question stood: then nothing is bought from its closed shop.
        if (!inGameEventDataProvider.IsEventActive(shop.DefinitionId))
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.SeasonPass.EventEndedTitle"),
                    IsLocaId: false
                )
            );
            return;
        }

        inGameEventService.BuyEventShopOffer(shop, offer, dateTimeProvider.UtcNow, agreedPremium);
        lastBoughtOffer = (shop.DefinitionId, offer);
        lastBoughtOfferTransform = cardTransform;
        receivedRewardService.HandleReceivedRewards("event_shop", offer.Rewards, fromBackend: false);
    }

    /// <summary>As the rewards of a purchase close, the currency that it brought flies from its card to the HUD.</summary>
    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view != UiViews.Catalogue.RewardPanel || lastBoughtOffer is not var (_, offer))
            return;

        lastBoughtOffer = null;
        var items = offer
            .Rewards.OfType<ResourceReward>()
            .Select(reward => new LootItemVO(
                new ResourceVO(reward.GetDefinition(resourcesDataProvider), reward.Amount),
                LootItemFeedbackMode.Fly,
                ignoreSpawnDivisor: true
            ))
            .ToList();
        lootFeedbackService.ShowLootFeedback(
            items,
            new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, lastBoughtOfferTransform),
            0,
            showCollectedAmountAtSpawn: true
        );
    }

    /// <summary>A refused purchase brought nothing: its rewards leave the screen, and nothing flies.</summary>
    private void OnRefused(GameExceptionMessages.PremiumPurchaseRefused refusal)
    {
        if (lastBoughtOffer is null || !refusal.Destination.EndsWith("/event/buy-offer", StringComparison.Ordinal))
            return;
        lastBoughtOffer = null;
        uiService.CloseUi(UiViews.Catalogue.RewardPanel, UiLayers.Rewards);
    }

    private void OnInGameEventUpdated(InGameEventMessages.InGameEventUpdated message)
    {
        if (!inGameEventDataProvider.IsEventActive(message.InGameEvent.DefinitionId))
            messageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }
}
