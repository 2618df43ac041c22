namespace Korvath.Game.Features.Costs;

/// <summary>
/// The one door through which gems are spent. Every button or confirmation that spends them calls
/// <see cref="Offer"/> at its click, and nothing else shows a premium confirmation. At the click the door reads the
/// purchase's price and whether it is still wanted, and:
/// <list type="bullet">
/// <item>a purchase that is no longer wanted lapses, told in words: nothing is spent;</item>
/// <item>one whose price rose above the price on show shows the new price and asks, whether or not the player asks
/// to be asked;</item>
/// <item>one that the player lacks the gems for shows the real price, what is missing and the way to the shop, and drops
/// nothing that he asked for until he gives it up;</item>
/// <item>with "Ask before spending gems" on, the premium confirmation asks, reading price and lapse every frame and
/// spending no more than it shows;</item>
/// <item>else it is bought at once, at the price read at the click.</item>
/// </list>
/// The purchase sends the price that it is given as the most that the server may charge. While its call is on its way
/// the same purchase is not offered again. When the server refuses it, the player is told why in words, and the door
/// gives back at once the gems and goods that the purchase had shown as spent or gained.
/// </summary>
public interface IPremiumPurchases
{
    /// <param name="shownPrice">The price that the clicked button shows; a purchase dearer than that asks first.</param>
    /// <param name="ask">False where the offer has asked already in its own way, as a price in a popup of its own.</param>
    void Offer(PremiumPurchase purchase, long shownPrice, bool ask = true);

    /// <summary>Whether a purchase of the same key has a call on its way; its buttons stay locked meanwhile.</summary>
    bool IsPending(PremiumPurchase purchase);
}
