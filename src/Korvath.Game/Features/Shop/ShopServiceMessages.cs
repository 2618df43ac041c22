namespace Korvath.Game.Features.Shop;

public sealed record PaymentError(int ErrorCode)
{
    public const int PaymentIosClientNotAuthorizedError = 220;
}

public static class ShopServiceMessages
{
    public sealed record ShowShop : IMessage;

    /// <param name="Source">The name of the entry point that asked for the shop.</param>
    public sealed record PendingOpeningShop(string Source) : IMessage;

    public sealed record PurchaseErrorMessage(PaymentError? Error = null) : IMessage
    {
        public bool IsNullMessage => Error is null;
    }

    public sealed record PurchaseCancelledMessage : IMessage;

    public sealed record PendingPurchaseResolved : IMessage;
}
