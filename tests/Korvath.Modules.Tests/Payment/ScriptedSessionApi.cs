/*
 * Acts as the payment host through coroutines that need no network: creating a session attaches a
 * new one to the purchase, and sending a receipt ends in success or in one of two scripted
 * failures. An iterator's body runs only while its caller steps it, so neither Calls nor a
 * callback shows anything until the coroutine is driven.
 */
using System.Collections;
using Korvath.Modules.Payment;
using Korvath.Modules.Payment.MockProvider;

namespace Korvath.Modules.Tests.Payment;

/// <summary>A payment host that answers at once, and fails the notifications that a test asks it to.</summary>
internal sealed class ScriptedSessionApi : IMockPaymentSessionApi
{
    private long nextSession = 1;

    public List<string> Calls { get; } = [];
    public int FailNotifications { get; set; }

    /// <summary>How many notifications to come the host answers by failing their session for good.</summary>
    public int FailSessions { get; set; }

    public const string FailedSessionReason = "This offer is sold out for now; nothing was paid.";

    public IEnumerator CreateSession(
        PaymentPurchase purchase,
        PaymentConfiguration config,
        string? paymentSessionTrackingId,
        Action<PaymentPurchase> successCallback,
        Action<PaymentPurchase, string> errorCallback
    )
    {
        yield return null;
        Calls.Add("Create " + purchase.ProductIdentifier);
        // Set before the callback, which can therefore read the session; ids count up from 1 for
        // each instance.
        purchase.Session = new(nextSession++, "session-token", "open");
        successCallback(purchase);
    }

    public IEnumerator UpdateSession(PaymentPurchase purchase, string newStatus)
    {
        Calls.Add($"Update {purchase.ProductIdentifier} {newStatus}");
        // Makes the method an iterator that ends in its first step, without waiting a frame; the
        // purchase itself is left unchanged.
        yield break;
    }

    public IEnumerator SendProviderReceipt(
        PaymentPurchase purchase,
        PaymentConfiguration config,
        Action<PaymentPurchase> providerReceiptSentSuccess,
        Action<PaymentPurchase, string> providerReceiptSentFailed,
        Action<PaymentPurchase, string>? sessionFailedAtHost = null
    )
    {
        yield return null;
        Calls.Add("Notify " + purchase.ProductIdentifier);
        // FailNotifications is counted down only when no session failure was due. With both at 1,
        // the first notification fails the session, the second fails to be sent and the third
        // succeeds. The counters go on below zero, so a test should assign them, not add to them.
        // While FailSessions is above zero the caller must pass sessionFailedAtHost.
        if (FailSessions-- > 0)
            sessionFailedAtHost!(purchase, FailedSessionReason);
        else if (FailNotifications-- > 0)
            providerReceiptSentFailed(purchase, "HTTP/1.1 502 Bad Gateway");
        else
            providerReceiptSentSuccess(purchase);
    }
}
