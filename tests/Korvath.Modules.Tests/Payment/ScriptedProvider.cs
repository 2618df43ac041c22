/*
 * Plays a payment provider within the process: a request such as Connect is noted in Calls and
 * then answered on the same call stack through the receiver, as JSON where the answer carries
 * data. The receiver has to be set before the first answer. The Fail properties turn the answers
 * about connecting, products and pending purchases into errors, and OnPurchase takes over the
 * answer to a purchase. With AnswersAtOnce off, a test sends the held-back answers itself through
 * Receiver.
 */
using Korvath.Modules.Network.Http;
using Korvath.Modules.Payment;

namespace Korvath.Modules.Tests.Payment;

/// <summary>A provider in this process that answers at once, through its receiver, as a script says.</summary>
public sealed class ScriptedProvider(PaymentProviderTag tag) : IProviderWrapper
{
    private NativeProviderCallbackReceiver? receiver;

    public PaymentProviderTag ProviderTag => tag;
    public List<string> Calls { get; } = [];
    public bool Connected { get; set; } = true;
    public PaymentError? FailConnect { get; set; }
    public PaymentError? FailProducts { get; set; }
    public PaymentError? FailPending { get; set; }
    public List<PaymentPurchase> Pending { get; } = [];

    /// <summary>What a purchase answers: submitted to the wallet, unless a test says otherwise.</summary>
    public Action<PaymentPurchase, NativeProviderCallbackReceiver>? OnPurchase { get; set; }

    /// <summary>When false, nothing answers until the test does.</summary>
    public bool AnswersAtOnce { get; set; } = true;

    /// <summary>
    /// The mark only quiets the compiler: until SetNativeCallbackReceiver has run this yields null,
    /// and there is nothing to answer through.
    /// </summary>
    public NativeProviderCallbackReceiver Receiver => receiver!;

    public void SetNativeCallbackReceiver(NativeProviderCallbackReceiver callbackReceiver) =>
        receiver = callbackReceiver;

    public void Initialize(string listenerObjectPath, ICoreNetworkHttp network)
    {
        Calls.Add($"Initialize {listenerObjectPath}");
        if (AnswersAtOnce)
            Receiver.Payment_Engine_OnInitializationSuccess();
    }

    public void Connect(PaymentConfiguration config)
    {
        // Noted before AnswersAtOnce is looked at, so that a test sees the request arrive even
        // while its answer is held back.
        Calls.Add("Connect");
        if (!AnswersAtOnce)
            return;
        // The error stays set after use, so later connects fail as well until the test puts
        // FailConnect back to null.
        if (FailConnect is { } error)
            Receiver.Payment_Engine_OnConnectFailed(error.ToJson());
        else
            Receiver.Payment_Engine_OnConnectSuccess();
    }

    public void Disconnect() => Calls.Add("Disconnect");

    public bool IsConnected() => Connected;

    public void RequestProducts(IReadOnlyList<string> productIds)
    {
        Calls.Add("RequestProducts " + string.Join(",", productIds));
        if (!AnswersAtOnce)
            return;
        // Success invents one product for each requested id, in the same order and at the same
        // price, so an empty request succeeds with an empty list.
        if (FailProducts is { } error)
            Receiver.Payment_Engine_OnProductRequestFailed(error.ToJson());
        else
            Receiver.Payment_Engine_OnProductRequestSuccess(
                productIds
                    .Select(id => new PaymentProduct { ProductIdentifier = id, PriceInCents = 199 })
                    .ToList()
                    .ToJson()
            );
    }

    /// <summary>
    /// Does not look at AnswersAtOnce. To hold back the answer to a purchase, a test sets an
    /// OnPurchase that sends nothing.
    /// </summary>
    public void Purchase(PaymentPurchase purchase)
    {
        Calls.Add("Purchase " + purchase.ProductIdentifier);
        if (OnPurchase is { } answer)
            answer(purchase, Receiver);
        else
            Receiver.Payment_Engine_OnPurchaseSubmittedToWallet(purchase.ToJson());
    }

    /// <summary>
    /// Drops the product to replace, so a replacement leaves the same trace in Calls as a plain
    /// purchase.
    /// </summary>
    public void Purchase(PaymentPurchase purchase, PaymentProduct productToReplace) => Purchase(purchase);

    public void Consume(PaymentPurchase purchase)
    {
        Calls.Add("Consume " + purchase.ProductIdentifier);
        Receiver.Payment_Engine_OnConsumeSuccess(purchase.ToJson());
    }

    public void RequestPendingPurchases(bool autoResolve, bool resolveExternalRewards)
    {
        Calls.Add($"RequestPending {autoResolve}");
        if (!AnswersAtOnce)
            return;
        if (FailPending is { } error)
        {
            Receiver.Payment_Engine_OnRequestPendingPurchaseFailed(error.ToJson());
            return;
        }

        // The answers run handlers on this same stack, which may reach Pending; walking a copy
        // keeps the loop below valid if they change it.
        var pending = Pending.ToList();
        Receiver.Payment_Engine_OnRequestPendingPurchaseSuccess(pending.ToJson());
        // Without autoResolve the purchases stay in Pending and the finish is sent by
        // ContinuePendingPurchases. With it, two pending purchases give one success that lists
        // both, two consume answers and then one finish.
        if (!autoResolve)
            return;
        foreach (var purchase in pending)
            Consume(purchase);
        // Emptied before the finish is announced, so a handler that asks again from there is told
        // of no purchases.
        Pending.Clear();
        Receiver.Payment_Engine_OnContinuePendingPurchaseFinished();
    }

    public void ContinuePendingPurchases() => Receiver.Payment_Engine_OnContinuePendingPurchaseFinished();

    public string CreateSessionTrackingId() => "tracking-1";

    public void ForceNativeError() { }

    public void RestoreCompletedPurchases() { }

    /// <summary>
    /// Builds a purchase from a product id and a tag, with the rest fixed. The payload follows from
    /// the id, "p1" giving "p1#payload"; pass null as signature for a purchase without one.
    /// </summary>
    public static PaymentPurchase PurchaseOf(string productId, PaymentProviderTag tag, string? signature = "signed") =>
        new(
            new() { ProductIdentifier = productId, ProviderTag = tag },
            signature,
            FeatureMainType.Premium,
            "gems",
            100,
            PaymentOffer.RevenueUsedPercentageDefault,
            productId + "#payload",
            "",
            "en",
            false,
            0,
            0,
            0,
            null,
            SubscriptionRuntimeType.Never,
            0,
            0,
            0
        );
}
