using Korvath.Modules.Payment;

namespace Korvath.Game.Features.Shop;

public static class ShopServiceMessages
{
    /// <summary>The shop has opened, or found nothing at all to offer.</summary>
    public sealed record ShowShop : IMessage;

    public sealed record ShopOffersUpdatedMessage : IMessage;

    public sealed record ShopOfferExpiredMessage(ShopOfferVO ShopOffer) : IMessage;

    /// <summary>The player switched between the device store and the web shop.</summary>
    public sealed record ShopDtcChangedMessage : IMessage;

    public sealed record PurchaseSuccessfulMessage(PaymentProduct PurchasedProduct, PaymentProviderTag PaymentProvider)
        : IMessage;

    public sealed record PurchaseCancelledMessage(PaymentPurchase Purchase) : IMessage;

    /// <summary>Made without an error, it stands for a shop error in general.</summary>
    public sealed record PurchaseErrorMessage(PaymentError? Error = null) : IMessage
    {
        public bool IsNullMessage => Error is null;
    }

    /// <summary>The store took a purchase that it has yet to put through: the payment is on its way.</summary>
    public sealed record PurchasePending(PaymentPurchase Purchase) : IMessage;

    /// <summary>Purchases left pending were completed while the shop opened.</summary>
    public sealed record PendingPurchaseResolved : IMessage;

    /// <summary>The store says an item is owned already: the purchases left pending are to be resolved.</summary>
    public sealed record ResolvePendingPurchasesRequest : IMessage;

    /// <param name="Source">The name of the entry point that asked for the shop.</param>
    public sealed record PendingOpeningShop(string Source) : IMessage;
}
