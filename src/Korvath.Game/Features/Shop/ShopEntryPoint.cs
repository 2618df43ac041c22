namespace Korvath.Game.Features.Shop;

/// <summary>Where the shop was opened from; its names go into messages and tracking.</summary>
public enum ShopEntryPoint
{
    Unknown = 0,
    DefaultShopButton = 1,
    NotEnoughPremium = 2,
    BundleSaleButton = 3,
    CrmCallToAction = 4,
    DailyOfferAnnouncement = 5,
}
