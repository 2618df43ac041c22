using Korvath.Game.Features.Cities;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Shop;

/// <summary>
/// Waits for the city before a completed purchase is shown: then confirms it to the store layer, tells the server
/// that the player has seen it, and hands it to the screens.
/// </summary>
public sealed class ShopRewardPushService : IShopRewardPushService, IDisposable
{
    private readonly IMessageHubService hub;
    private readonly IShopServiceHandler shop;
    private readonly INetworkGateway gateway;
    private readonly Queue<ShopRewardPush> pendingPushes = [];
    private bool isCityLoaded;

    public ShopRewardPushService(IMessageHubService hub, IShopServiceHandler shop, INetworkGateway gateway)
    {
        (this.hub, this.shop, this.gateway) = (hub, shop, gateway);
        hub.Subscribe<CityMessages.CityAppeared>(_ => OnCityAppeared(), this);
    }

    public void PushReceived(ShopRewardPush push)
    {
        if (isCityLoaded && pendingPushes.Count == 0)
            Handle(push);
        else
            pendingPushes.Enqueue(push);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnCityAppeared()
    {
        isCityLoaded = true;
        while (pendingPushes.TryDequeue(out var push))
            Handle(push);
    }

    private void Handle(ShopRewardPush push)
    {
        shop.ConfirmPurchase(push.ProductId);
        gateway.RequestFireAndForget(
            RequestMapping.ShopPurchaseDisplayed(
                new ShopPurchaseDisplayedRequest { TransactionId = push.TransactionId }
            )
        );
        hub.Publish(
            new ShopUiMessages.OfferPurchased(push.OfferId, push.ProductId, push.Rewards, push.WasAppliedAlready)
        );
    }
}
