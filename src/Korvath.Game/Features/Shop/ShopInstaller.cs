using Korvath.Engine.Injection;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Payment;
using Korvath.Modules.Payment.KVPayment;
using Korvath.Modules.Shop;

namespace Korvath.Game.Features.Shop;

/// <summary>
/// The shop's services: the error handler, the model, the core shop with its providers, and the game's handler.
/// Where the platform has no store library, the simulated store stands in its place and asks the player, plainly,
/// how each pretend purchase should end.
/// </summary>
public sealed class ShopInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<ShopErrorHandler>();
        container.BindInterfacesAndSelf<ShopModel>();
        container.Bind<IShopService>().From(CreateShopService).OnlyInto(typeof(ShopServiceHandler));
        container.BindInterfacesAndSelf<ShopServiceHandler>();
    }

    private static ShopService CreateShopService(Container container)
    {
        var shop = new ShopService(
            new PaymentService(),
            container.Resolve<ICoroutineService>(),
            shouldResolveExternalProducts: false
        );
        if (ProviderWrapperAndroid.IsAvailable)
            shop.RegisterProvider(new ProviderWrapperAndroid(AndroidProviderNames.GooglePlay));
        else
        {
            shop.RegisterProvider(new ProviderWrapperMock());
            PaymentSimulationPopup.Enabled = true;
        }

        shop.RegisterProvider(new ProviderWrapperMobileBrowserKvPayment());
        return shop;
    }
}
