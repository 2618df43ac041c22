using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Ui;

public static class ShopUiMessages
{
    /// <summary>Asks the player to confirm a payment in the premium currency.</summary>
    public sealed record ShowPremiumConfirmationMessage(
        PremiumFeature PremiumFeature,
        Action? PurchaseAction,
        Action? CancelAction = null,
        DateTime? CloseAt = null,
        Action? CloseAtAction = null
    ) : IMessage;

    /// <summary>Tells what a cost lacks, and offers to make it up with premium where it has a price.</summary>
    /// <param name="PremiumFeature">Names the spend; its price is that of <paramref name="ShortCost"/> as it stands.</param>
    /// <param name="Thing">
    /// The id of what the cost is for (the building, the offer, the squad), which names the purchase while its call is on
    /// its way.
    /// </param>
    /// <param name="ShortCost">Read anew as the popup stands and at the confirming click.</param>
    /// <param name="PurchaseCallback">Pays for the shortfall as it was at the confirming click.</param>
    public sealed record ShowNotEnoughResourcesMessage(
        PremiumFeature PremiumFeature,
        object Thing,
        ShortCost ShortCost,
        bool TradingAvailable,
        Action<Shortfall>? PurchaseCallback,
        Action? CancelCallback,
        Action? CloseTradingCallback = null,
        string? TitleOverride = null,
        string? DescriptionOverride = null
    ) : IMessage;

    /// <summary>The door asks the player about a spend of gems, with its live price.</summary>
    public sealed record PremiumPurchaseAsked(PremiumFeature PremiumFeature) : IMessage;

    /// <summary>The player has confirmed a premium payment.</summary>
    public sealed record AskedForPremiumConfirmMessage(PremiumFeature PremiumFeature, long ConfirmedAmount) : IMessage;

    public sealed record OfferPurchased(
        string OfferId,
        string ProductId,
        IReadOnlyList<IReward> ReceivedRewards,
        bool WasAppliedAlready
    ) : IMessage;
}
