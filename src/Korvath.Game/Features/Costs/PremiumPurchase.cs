using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Features.Costs;

/// <summary>
/// One offer to spend gems, as <see cref="IPremiumPurchases"/> reads it: everything is asked at the confirming click,
/// never remembered from when the offer was drawn.
/// </summary>
/// <param name="Feature">What the gems are spent on, for tracking; its own price is not read.</param>
/// <param name="Price">The price now, in gems; its sign is ignored.</param>
/// <param name="Purchase">Sends the purchase, with the price that the player agreed to as the most to be charged.</param>
/// <param name="Lapsed">
/// Null while the purchase is still wanted, else the text key that tells the player why it no longer is: the goods are
/// held, the attempts full, the reshuffle free, the timer finished, the slot gone.
/// </param>
/// <param name="GiveUp">Runs once when the player gives the purchase up, or when it lapses.</param>
public sealed record PremiumPurchase(
    PremiumFeature Feature,
    Func<long> Price,
    Action<long> Purchase,
    Func<string?>? Lapsed = null,
    Action? GiveUp = null
)
{
    /// <summary>
    /// Names the thing bought (the slot, the building, the order, the squad) with the kind of purchase, while its call is
    /// on its way: the same purchase is not offered again, and that of another thing of the same kind is. What it is
    /// spent on names only the kind, and two homes skipped one after the other would stand as one.
    /// </summary>
    public required object Key { get; init; }

    /// <summary>When a question that stands closes itself, as one about a timer does when it ends.</summary>
    public DateTime? CloseAt { get; init; }

    /// <summary>Runs when the question closes itself at <see cref="CloseAt"/>, before the purchase is given up.</summary>
    public Action? CloseAtAction { get; init; }

    /// <summary>The headline of the words that tell of a lapse.</summary>
    public string LapseTitle { get; init; } = "Base.Alerts.PurchaseLapsedTitle";

    /// <summary>The key of a purchase of the feature's kind of one thing, as its id; it compares by value.</summary>
    public static object KeyOf(PremiumFeature feature, object thing) =>
        (feature.FeatureMainType, feature.FeatureSubType, thing);

    /// <summary>The price now, as a positive number of gems.</summary>
    public long PriceNow => Math.Abs(Price());
}
