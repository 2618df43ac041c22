using Korvath.Modules.Network;

namespace Korvath.Game.Features.Shop;

/// <summary>Takes the server's whole shop. A shop that cannot be converted leaves the former one standing.</summary>
public sealed class ShopProtoHandler(ShopConverterService converter, IShopServiceHandler shop)
    : BaseProtoHandler<ShopDTO>
{
    public override void Handle(ShopDTO dto, bool isSocketPush)
    {
        // A shop that does not convert throws here, and the former one stays.
        var pages = converter.ConvertPages(dto.Pages);
        shop.UpdateShop(
            pages,
            [.. dto.MobileProductIds],
            [.. dto.BrowserProductIds],
            new(dto.BrowserProductIdToMobileProductId),
            ShopConverterService.Convert(dto.OneTimeBonus)
        );
    }
}
