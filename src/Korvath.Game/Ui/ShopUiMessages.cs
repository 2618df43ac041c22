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

    public sealed record ShowNotEnoughResourcesMessage(
        PremiumFeature PremiumFeature,
        IReadOnlyList<ResourceVO> MissingResources,
        IReadOnlyList<UnitVO>? MissingUnits,
        bool TradingAvailable,
        Action? PurchaseCallback,
        Action? CancelCallback,
        Action? CloseTradingCallback = null,
        string? TitleOverride = null,
        string? DescriptionOverride = null
    ) : IMessage
    {
        public ShowNotEnoughResourcesMessage(
            PremiumFeature premiumFeature,
            IReadOnlyList<ResourceVO> missingResources,
            bool tradingAvailable,
            Action? purchaseCallback,
            Action? cancelCallback
        )
            : this(premiumFeature, missingResources, null, tradingAvailable, purchaseCallback, cancelCallback) { }
    }

    /// <summary>The player has confirmed a premium payment.</summary>
    public sealed record AskedForPremiumConfirmMessage(PremiumFeature PremiumFeature, long ConfirmedAmount) : IMessage;

    public sealed record OfferPurchased(
        string OfferId,
        string ProductId,
        IReadOnlyList<IReward> ReceivedRewards,
        bool WasAppliedAlready
    ) : IMessage;
}
