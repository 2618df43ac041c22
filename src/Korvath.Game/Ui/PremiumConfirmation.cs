using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Ui;

public static class PremiumConfirmation
{
    /// <summary>
    /// Offers through the door a spend of gems at a price that the design sets, such as a slot's or a piece of land's,
    /// read anew at the click and while the question stands.
    /// </summary>
    /// <param name="thing">The id of what is bought (the slot, the land), which names it while its call is on its way.</param>
    /// <param name="price">The price now; null once it is no longer for sale, which lapses the question.</param>
    /// <param name="shownPrice">The price that the clicked button shows.</param>
    /// <param name="purchase">Sends the purchase, with the price agreed to as the most to be charged.</param>
    /// <param name="lapsed">Why the purchase is no longer wanted, though still for sale; null while it is.</param>
    public static void OfferAtItsPrice(
        this IPremiumPurchases purchases,
        PremiumFeature feature,
        object thing,
        Func<long?> price,
        long shownPrice,
        Action<long> purchase,
        Func<string?>? lapsed = null
    ) =>
        purchases.Offer(
            new PremiumPurchase(
                feature,
                () => price() ?? 0,
                purchase,
                () => price() is null ? NoLongerForSale : lapsed?.Invoke()
            )
            {
                Key = PremiumPurchase.KeyOf(feature, thing),
            },
            shownPrice
        );

    /// <summary>The words of a purchase whose offer went while the question stood.</summary>
    public const string NoLongerForSale = "Base.Alerts.PurchaseLapsedGone";

    /// <summary>The words of a purchase of what is missing, once it is held.</summary>
    public const string HeldAlready = "Base.Alerts.PurchaseLapsedHeld";

    /// <summary>The words of a purchase of something that is done already.</summary>
    public const string DoneAlready = "Base.Alerts.PurchaseLapsedDone";
}
