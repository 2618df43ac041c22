namespace Korvath.Modules.Payment;

/// <summary>
/// How loud a payment failure is in the log. A player who changes his mind, or a store or network that is away for a
/// moment, is a warning: the purchase can simply be tried again, and nothing in the game went wrong.
/// </summary>
public static class PaymentErrorSeverity
{
    public static bool IsWarning(PaymentErrorCode code) =>
        code
            is PaymentErrorCode.PaymentStoreNotReachableError
                or PaymentErrorCode.PaymentProviderUserCancelledError
                or PaymentErrorCode.PaymentProviderNetworkError
                or PaymentErrorCode.PaymentKVShopClosedWithUnsuccessfulPurchase;

    /// <summary>Writes <paramref name="text"/> as a warning or as an error, by the failure's severity.</summary>
    public static void Log(LocalLogger logger, bool isWarning, string text)
    {
        if (isWarning)
            logger.Warning(text);
        else
            logger.Error(text);
    }
}
