/*
 * Drives the event shop popup from a click on a card to the queued request, the changed stock and
 * the server's refusal. The constructor prepares the purse, the running event and two offers, and
 * then opens the popup, so each test starts with the shop on show. Buy clicks a card's price, and
 * the tests compare the recorded requests with the resource amounts. The refusal is fed to the
 * exception service by hand, tied to the purchase through its request id.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Settings;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Events;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Generated.Network;
using Korvath.Modules.Alerts;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Errors;

namespace Korvath.Game.Tests.Ui.Popups.Events;

/// <summary>A package of currency is bought at its confirming click, once, and only while its event runs.</summary>
public sealed class EventShopPopupTests : IDisposable
{
    private const string EventId = "Event_Lanterns";

    private readonly GameFixture game = new();
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;

    public EventShopPopupTests()
    {
        // Recording starts before the rest of the setup, so the refusal test's Single on this list
        // also demands that setup and popup queue no request of their own.
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        game.Define(Design.Resource("lanterns"), Design.Resource("lantern_light"), Design.Resource("premium"));
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0 });
        game.Get<IResourceService>().ModifyResource("premium", 100);
        // The event must run, and its offers must be set, before the popup opens below, because
        // the cards are built from them.
        ReceiveEvent();
        // The shop's definition is looked up by the event's own id, so both must use the same
        // constant.
        var shop = game.Get<IGameDefinitionDataProvider>().GetOrCreate<EventShopDefinition>(EventId);
        // The dearer offer is listed first on purpose: the popup has to reorder them for the
        // cheaper "handful" to become ShopOffer_0 and "cart" ShopOffer_1.
        shop.Offers = [Offer("cart", 50, 600), Offer("handful", 10, 100)];

        Ui.OpenUi(UiViews.Catalogue.ChestEventShopPopup, UiLayers.Popups);
        game.Host.Run(0.5f);
    }

    public void Dispose() => game.Dispose();

    private IUiService Ui => game.Get<IUiService>();
    private IResourcesDataProvider Stock => game.Get<IResourcesDataProvider>();
    /// <summary>
    /// Taken from the host's clock, so the event's times agree with the time the game runs on.
    /// </summary>
    private DateTime Now => game.Host.Clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Filtered anew at each read, so it includes purchases queued since the last one.
    /// </summary>
    private List<BuyEventShopOfferRequest> Purchases =>
        [.. calls.Select(call => call.NetworkCall.Body).OfType<BuyEventShopOfferRequest>()];

    [Fact]
    public void The_cheapest_package_comes_first_and_a_purchase_is_sent_once_at_its_confirming_click()
    {
        var cards = game
            .Host.Runtime.Scenes.FindAll<InGameEventShopItemView>()
            .Where(card => card.Owner.IsActiveInHierarchy);
        // The names are sorted here, so this checks which cards are active, not their order; that
        // ShopOffer_1 sells "cart" below is what proves the order by price.
        Assert.Equal(["ShopOffer_0", "ShopOffer_1"], cards.Select(card => card.Owner.Name).Order());

        Buy("ShopOffer_1");
        Assert.Equal(["cart"], Purchases.Select(purchase => purchase.OfferId));
        // The stock changes at the click, with no answer from the server: 100 - 50 = 50 premium,
        // and 0 + 600 lanterns.
        Assert.Equal((600, 50), (Stock.GetResourceAmount("lanterns"), Stock.GetResourceAmount("premium")));

        // Closing the rewards, even twice, must neither send the purchase again nor grant its
        // lanterns a second time.
        CloseRewards();
        CloseRewards();

        Assert.Single(Purchases);
        Assert.Equal((600, 50), (Stock.GetResourceAmount("lanterns"), Stock.GetResourceAmount("premium")));
    }

    [Fact]
    public void An_event_that_ends_while_its_question_stands_sells_nothing()
    {
        var notices = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        // The popup was opened in the constructor, so the event ends while its cards are still on
        // show and clickable.
        game.Get<IInGameEventService>().EventEnded(new EventEndedVO(EventId, 0, 0, null, 0, [], false));

        Buy("ShopOffer_0");

        Assert.Empty(Purchases);
        Assert.Equal((0, 100), (Stock.GetResourceAmount("lanterns"), Stock.GetResourceAmount("premium")));
        // The player gets one floating text in place of the purchase, so the click does not go
        // unanswered.
        Assert.Single(notices);
    }

    // The purse read 40 tokens and 970 gems behind the generic alert until a restart, when the gems had fallen on
    // another device while the rewards were on show: the purchase goes at the click, and its refusal is told and
    // taken back at once.
    [Fact]
    public void A_purchase_refused_for_gems_spent_elsewhere_is_told_in_words_and_given_back()
    {
        var alerts = game.Record<AlertMessages.ShowAlertMessage>();
        Buy("ShopOffer_1");

        // The refusal carries the id of the queued request, which links it to the purchase to be
        // undone: premium goes from 50 back to 100, lanterns from 600 to 0.
        game.Get<GameExceptionService>()
            .Handle(
                new(
                    "/game/event/buy-offer",
                    SoftErrorType.PremiumPurchaseShortOfPremium,
                    "",
                    "",
                    null,
                    "",
                    calls.Single().RequestId
                )
            );

        Assert.Equal((0, 100), (Stock.GetResourceAmount("lanterns"), Stock.GetResourceAmount("premium")));
        Assert.Equal([Loca.GetText("Base.Alerts.PurchaseShortTitle")], alerts.Select(alert => alert.HeadlineText));
    }

    /// <summary>Clicks the card's price, with the question off: the door buys at once at the price on show.</summary>
    private void Buy(string card)
    {
        // True means that the confirmation is not shown, so the click below is itself the
        // confirming one.
        game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(true);
        var offer = game.Host.Runtime.Scenes.FindAll<InGameEventShopItemView>().Single(view => view.Owner.Name == card);
        // The price button lies inside the card's skip button, so the search goes through that
        // presenter and cannot hit another button of the card.
        offer.Owner.GetInChildren<SkipButtonPresenter>()!.Owner.GetInChildren<DefaultButton>()!.Click();
        game.Host.Run(0.5f);
    }

    private void CloseRewards()
    {
        Ui.CloseUi(UiViews.Catalogue.RewardPanel, UiLayers.Rewards);
        game.Host.Run(0.5f);
    }

    private static EventShopOfferDefinition Offer(string id, long premium, long lanterns) =>
        new(id)
        {
            Costs = [new ResourceVO(new ResourceDefinition("premium"), premium)],
            Rewards =
            [
                new ResourceReward("lanterns") { Definition = new ResourceDefinition("lanterns"), Amount = lanterns },
            ],
        };

    private void ReceiveEvent() => game.ReceiveLanternEvent(EventId, Now);
}
