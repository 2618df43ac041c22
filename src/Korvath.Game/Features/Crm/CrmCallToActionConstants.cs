/*
 * Holds the ids by which a campaign names what its button or screen should do. They are compared
 * as exact strings, so a changed value no longer matches the content that carries it.
 */
namespace Korvath.Game.Features.Crm;

/// <summary>The calls to action that the game knows.</summary>
public static class CrmCallToActionConstants
{
    public const string None = "none";
    public const string OpenShop = "open_shop";
    public const string OpenShopGems = "open_shop_gems";
    public const string OpenShopPackages = "open_shop_packages";
    public const string OpenShopDailyOffers = "open_shop_daily_offers";
    public const string OpenShopPermanentBundles = "open_shop_permanent_bundles";
    public const string OpenCrossSellingTasks = "open_cross_selling_tasks";
    public const string DirectPurchaseStartOfferId12 = "direct_purchase_start_offer_id_12";
    public const string SendNotification = "send_notification";
    /// <summary>
    /// CrmServiceHandler.TriggerDisplayPoint looks for this id and dismisses such an interstitial
    /// once the tracking permission is decided.
    /// </summary>
    public const string ShowAttPrompt = "show_att_prompt";
    public const string Uri = "uri";
    public const string Voucher = "voucher";
}
