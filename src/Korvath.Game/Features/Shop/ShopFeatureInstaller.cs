/*
 * Registers the shop's services, model and message handlers in the container, taking the core shop
 * and its providers from ShopInstaller. Handlers convert server messages and pass them on to these
 * services, such as completed purchases to ShopRewardPushService.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Shop;

/// <summary>The shop: its services, its records and the handlers of its messages.</summary>
public sealed class ShopFeatureInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Install<ShopInstaller>();
        container.BindInterfacesAndSelf<ShopRewardPushService>();
        container.BindInterfaces<ShopDtcService>();
        container.BindInterfaces<NoAttributionDeviceIdProvider>();
        // ShopProtoHandler takes this converter by its class, so binding its interfaces alone
        // would not serve that constructor.
        container.BindInterfacesAndSelf<ShopConverterService>();
        container.BindProtoHandler<ShopProtoHandler>();
        container.BindProtoHandler<ShopContentChangedProtoHandler>();
        container.BindProtoHandler<ShopPurchasedProtoHandler>();
        container.BindProtoHandler<NewDailyOfferPushProtoHandler>();
    }
}
