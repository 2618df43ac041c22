using Korvath.Game.Features.Shop;

namespace Korvath.Game.Ui.Popups.Shop;

/// <param name="BrowserShopOffer">The same offer as the web shop sells it.</param>
public sealed record ShopPaymentSelectionUiData(ShopOfferVO ShopOffer, ShopOfferVO BrowserShopOffer) : IUiData;
