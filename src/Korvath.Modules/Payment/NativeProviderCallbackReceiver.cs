/*
 * Turns each answer of one payment provider from JSON into a typed call on the
 * ProviderCallbackHandler. SetProviderCallbackHandler must run before the first answer, since it
 * supplies both the handler and the tag passed along with most calls. Purchases are read by
 * ReadPurchase and Stamp, plain errors by ReadError and failed purchases by ReadPurchaseError; the
 * two error readers log before they check what they read. An answer refused by one of these
 * readers throws to the caller, and the handler is not told of it. PaymentService also calls the
 * failure methods itself, so its own refusals take the same path as a store's.
 */
using System.Text.Json;

namespace Korvath.Modules.Payment;

/// <summary>
/// Sits on a provider's listener object. The native side, and the providers that run in this process, call its
/// <c>Payment_Engine_On...</c> methods by name with JSON; each answer is read, stamped with this provider's tag and
/// handed to the callback handler. Answers of two providers cannot be confused, however alike their JSON.
/// </summary>
public sealed class NativeProviderCallbackReceiver : Component
{
    private readonly LocalLogger log = new(LoggerPayment.Payment_NativeProvider);
    private ProviderCallbackHandler? handler;

    /// <summary>
    /// Reads as Mock, the enum's zero value, until SetProviderCallbackHandler has run.
    /// </summary>
    public PaymentProviderTag ProviderTag { get; private set; }

    public void SetProviderCallbackHandler(ProviderCallbackHandler callbackHandler, PaymentProviderTag tag)
    {
        handler = callbackHandler;
        ProviderTag = tag;
    }

    public void Payment_Engine_OnInitializationSuccess() => Handler.OnInitializationSuccess(ProviderTag);

    /// <summary>
    /// Takes callers that pass a text with this answer; the text is ignored.
    /// </summary>
    public void Payment_Engine_OnInitializationSuccess(string _) => Payment_Engine_OnInitializationSuccess();

    public void Payment_Engine_OnInitializationFailed(string paymentErrorJson) =>
        Handler.OnInitializationFailed(
            ProviderTag,
            ReadError(nameof(Payment_Engine_OnInitializationFailed), paymentErrorJson)
        );

    public void Payment_Engine_OnConnectSuccess() => Handler.OnConnectSuccess(ProviderTag);

    public void Payment_Engine_OnConnectSuccess(string _) => Payment_Engine_OnConnectSuccess();

    public void Payment_Engine_OnConnectFailed(string paymentErrorJson) =>
        Handler.OnConnectFailed(ProviderTag, ReadError(nameof(Payment_Engine_OnConnectFailed), paymentErrorJson));

    public void Payment_Engine_OnProductRequestSuccess(string productsJson)
    {
        var products = JsonConverterExtension.FromJson<List<PaymentProduct>>(productsJson);
        // The tag decides where a later purchase goes, because PaymentService routes by
        // Product.ProviderTag. A product of the Android provider whose JSON names no tag would
        // otherwise stay at 0 and be sent to Mock.
        foreach (var product in products)
            product.ProviderTag = ProviderTag;
        Handler.OnProductRequestSuccess(ProviderTag, products);
    }

    public void Payment_Engine_OnProductRequestFailed(string paymentErrorJson) =>
        Handler.OnProductRequestFailed(
            ProviderTag,
            ReadError(nameof(Payment_Engine_OnProductRequestFailed), paymentErrorJson)
        );

    /// <summary>
    /// The ids go on without a tag, so the handler is not told here which provider found the
    /// mismatch.
    /// </summary>
    public void Payment_Engine_OnProductRequestMismatch(string productsJson) =>
        Handler.OnProductRequestMismatch(JsonConverterExtension.FromJson<List<string>>(productsJson));

    public void Payment_Engine_OnPurchaseSubmittedToWallet(string purchaseJson) =>
        Handler.OnPurchaseSubmittedToWallet(ProviderTag, ReadPurchase(purchaseJson));

    public void Payment_Engine_OnPurchaseCancelled(string purchaseJson) =>
        Handler.OnPurchaseCancelled(ProviderTag, ReadPurchase(purchaseJson));

    public void Payment_Engine_OnPurchaseFailed(string paymentErrorJson)
    {
        // Reading comes before the handler is looked up, so the failure is logged even when no
        // handler is set.
        var failure = ReadPurchaseError(nameof(Payment_Engine_OnPurchaseFailed), paymentErrorJson);
        Handler.OnPurchaseFailed(ProviderTag, failure.Purchase, failure.Error);
    }

    public void Payment_Engine_OnPurchasePending(string pendingPurchaseJson) =>
        Handler.OnPurchasePending(ProviderTag, ReadPurchase(pendingPurchaseJson));

    public void Payment_Engine_OnConsumeSuccess(string purchaseJson) =>
        Handler.OnConsumeSuccess(ProviderTag, ReadPurchase(purchaseJson));

    public void Payment_Engine_OnConsumeFailed(string paymentErrorJson)
    {
        var failure = ReadPurchaseError(nameof(Payment_Engine_OnConsumeFailed), paymentErrorJson);
        Handler.OnConsumeFailed(ProviderTag, failure.Purchase, failure.Error);
    }

    public void Payment_Engine_OnRequestPendingPurchaseSuccess(string purchasesJson)
    {
        var purchases = JsonConverterExtension.FromJson<List<PaymentPurchase>>(purchasesJson);
        // One purchase without a product throws here, and then none of the list reaches the
        // handler.
        foreach (var purchase in purchases)
            Stamp(purchase);
        Handler.OnPendingPurchaseRequestSuccess(ProviderTag, purchases);
    }

    public void Payment_Engine_OnRequestPendingPurchaseFailed(string paymentErrorJson) =>
        Handler.OnPendingPurchaseRequestFailed(
            ProviderTag,
            ReadError(nameof(Payment_Engine_OnRequestPendingPurchaseFailed), paymentErrorJson)
        );

    public void Payment_Engine_OnContinuePendingPurchaseFinished() => Handler.OnContinuePendingPurchaseFinished();

    public void Payment_Engine_OnContinuePendingPurchaseFinished(string _) =>
        Payment_Engine_OnContinuePendingPurchaseFinished();

    /// <summary>
    /// In calls such as Handler.OnConnectFailed(...) this is evaluated before the arguments, so a
    /// missing handler throws before the JSON is read or logged.
    /// </summary>
    private ProviderCallbackHandler Handler =>
        handler ?? throw new InvalidOperationException($"The receiver of {ProviderTag} has no callback handler.");

    private PaymentPurchase ReadPurchase(string json) => Stamp(JsonConverterExtension.FromJson<PaymentPurchase>(json));

    /// <summary>
    /// Overwrites whatever tag the JSON carried and returns the same instance, so that it can be
    /// used inside an expression. A purchase without a product is refused, as there is nothing to
    /// hold the tag.
    /// </summary>
    private PaymentPurchase Stamp(PaymentPurchase purchase)
    {
        if (purchase.Product is not { } product)
            throw new JsonException("The purchase has no product to stamp with its provider.");
        product.ProviderTag = ProviderTag;
        return purchase;
    }

    /// <summary>
    /// The operation is the calling method's name: it heads the log text, and for a failed connect
    /// it makes a readable error a warning whatever its code.
    /// </summary>
    private PaymentError ReadError(string operation, string json)
    {
        // An absent StatusMessage keeps the default from PaymentError, while an explicit null
        // replaces it and is refused below, as is a JSON text of just null.
        var error = JsonSerializer.Deserialize<PaymentError>(json, PlainReading);
        // A store that cannot be reached is told to the shop as a warning; so it is logged.
        var isWarning =
            error?.StatusMessage is not null
            && (operation == nameof(Payment_Engine_OnConnectFailed) || PaymentErrorSeverity.IsWarning(error.ErrorCode));
        // Logged before the check, so that an error without a StatusMessage still leaves its JSON
        // in the log, at error level.
        PaymentErrorSeverity.Log(log, isWarning, FailureText(operation, json));
        if (error?.StatusMessage is null)
            throw new JsonException("Failed to deserialize PaymentError.\nMissing: StatusMessage.\nJson:\n" + json);
        return error;
    }

    private PaymentPurchaseError ReadPurchaseError(string operation, string json)
    {
        var failure = JsonSerializer.Deserialize<PaymentPurchaseError>(json, PlainReading);
        // Unlike in ReadError, the raw JSON is not logged, because a purchase carries receipt and
        // session tokens. The redacted form is written, and only if both halves were read.
        PaymentErrorSeverity.Log(
            log,
            failure?.Error is { } error && PaymentErrorSeverity.IsWarning(error.ErrorCode),
            FailureText(
                operation,
                failure is { Purchase: not null, Error: not null } ? Redaction.ToLogJson(failure) : "(unreadable)"
            )
        );
        // Both halves are required. The message quotes the raw JSON only when no purchase was read
        // from it; otherwise the redacted purchase stands in for it.
        if (failure?.Purchase is null || failure.Error is null)
            throw new JsonException(
                "Failed to deserialize PaymentPurchaseError.\n"
                    + $"Purchase: {(failure?.Purchase is { } purchase ? Redaction.ToLogJson(purchase) : "")}\n"
                    + $"Error: {failure?.Error?.ToJson()}\n"
                    + "Json:\n"
                    + (failure?.Purchase is null ? json : "(left out: it holds the purchase's tokens)")
            );
        return failure;
    }

    private static string FailureText(string operation, string json) =>
        $"{operation} ({nameof(NativeProviderCallbackReceiver)}) argument:\n{json}";

    /// <summary>Error records are read with the reader's defaults: a JSON null replaces the member, and is then refused.</summary>
    private static readonly JsonSerializerOptions PlainReading = new() { PropertyNameCaseInsensitive = true };
}
