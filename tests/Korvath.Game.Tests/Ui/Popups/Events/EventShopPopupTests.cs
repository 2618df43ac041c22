using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Events;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Ui.Popups.Events;

/// <summary>A package of currency is bought once its rewards have been seen, and only while its event runs.</summary>
public sealed class EventShopPopupTests : IDisposable
{
    private const string EventId = "Event_Lanterns";

    private readonly GameFixture game = new();
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;

    public EventShopPopupTests()
    {
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        game.Define(Design.Resource("lanterns"), Design.Resource("lantern_light"), Design.Resource("premium"));
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0 });
        game.Get<IResourceService>().ModifyResource("premium", 100);
        ReceiveEvent();
        var shop = game.Get<IGameDefinitionDataProvider>().GetOrCreate<EventShopDefinition>(EventId);
        shop.Offers = [Offer("cart", 50, 600), Offer("handful", 10, 100)];

        Ui.OpenUi(UiViews.Catalogue.ChestEventShopPopup, UiLayers.Popups);
        game.Host.Run(0.5f);
    }

    public void Dispose() => game.Dispose();

    private IUiService Ui => game.Get<IUiService>();
    private IResourcesDataProvider Stock => game.Get<IResourcesDataProvider>();
    private DateTime Now => game.Host.Clock.GetUtcNow().UtcDateTime;

    private List<BuyEventShopOfferRequest> Purchases =>
        [.. calls.Select(call => call.NetworkCall.Body).OfType<BuyEventShopOfferRequest>()];

    [Fact]
    public void The_cheapest_package_comes_first_and_a_purchase_is_sent_once_when_its_rewards_close()
    {
        var cards = game
            .Host.Runtime.Scenes.FindAll<InGameEventShopItemView>()
            .Where(card => card.Owner.IsActiveInHierarchy);
        Assert.Equal(["ShopOffer_0", "ShopOffer_1"], cards.Select(card => card.Owner.Name).Order());

        Buy("ShopOffer_1");
        Assert.Empty(Purchases);
        Assert.Equal(0, Stock.GetResourceAmount("lanterns"));

        CloseRewards();
        CloseRewards();

        Assert.Equal(["cart"], Purchases.Select(purchase => purchase.OfferId));
        Assert.Equal((600, 50), (Stock.GetResourceAmount("lanterns"), Stock.GetResourceAmount("premium")));
    }

    [Fact]
    public void An_event_that_ends_while_its_rewards_are_shown_sells_nothing()
    {
        var notices = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        Buy("ShopOffer_0");
        game.Get<IInGameEventService>().EventEnded(new EventEndedVO(EventId, 0, 0, null, 0, [], false));

        CloseRewards();

        Assert.Empty(Purchases);
        Assert.Equal((0, 100), (Stock.GetResourceAmount("lanterns"), Stock.GetResourceAmount("premium")));
        Assert.Single(notices);
    }

    private void Buy(string card)
    {
        var offer = game.Host.Runtime.Scenes.FindAll<InGameEventShopItemView>().Single(view => view.Owner.Name == card);
        offer.Owner.GetInChildren<SkipButtonPresenter>()!.OnSkipCallback!.Invoke();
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
