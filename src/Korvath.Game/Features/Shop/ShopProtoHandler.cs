using Korvath.Modules.Network;

namespace Korvath.Game.Features.Shop;

/// <summary>Takes the server's whole shop. A shop that cannot be converted leaves the former one standing.</summary>
public sealed class ShopProtoHandler(ShopConverterService converter) : BaseProtoHandler<ShopDTO>
{
    public override void Handle(ShopDTO shop, bool isSocketPush)
    {
        // A shop that does not convert throws here, and the former one stays.
        var pages = converter.ConvertPages(shop.Pages);

        // TODO(shop): hand IShopServiceHandler.UpdateShop the pages, copies of both product id lists and of the id
        // map, and ShopConverterService.Convert(shop.OneTimeBonus).
        CoreLogger.Info(LoggerGame.Game_Shop, $"The shop has {pages.Count} pages, and no store to sell them.");
    }
}
