/*
 * Talks HTTP to the staging payment host in the place of a store's native library. CreateSession
 * comes first: it remembers the configuration and puts the opened session on the purchase, and
 * UpdateSession and SendProviderReceipt then read the id and token from there. Each of the three
 * is a routine that starts a request through Send, yields once a frame until the task is complete,
 * and only then reads the result. Send turns refusals and the usual network failures into values,
 * so the routines branch on an error text.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvath.Modules.Payment.MockProvider;

/// <summary>
/// Plays the store's part towards the staging payment host: opens a session for a purchase, marks it failed or
/// cancelled, and sends the notification that a store sends when a payment completes. The staging host is the
/// session's own server, which plays every host that the game talks to.
/// </summary>
public sealed class MockPaymentSessionApi(Func<PaymentConfiguration, string> stagingUrl) : IMockPaymentSessionApi
{
    public const string SESSION_STATUS_DONE = "done";
    public const string SESSION_STATUS_CANCEL = "cancel";
    /// <summary>
    /// FailedSessionReason compares this and the cancel status with the host's answer letter for
    /// letter, so an answer of "Failed" would count as a passing refusal and not as the end of the
    /// session.
    /// </summary>
    public const string SESSION_STATUS_FAILED = "failed";
    public const string PROVIDER_NAME = "mock";
    public const string API_VERSION = "6.0.0";
    public const string CONTENT_TYPE = "application/json";
    private const string DefaultLocale = "de_DE";

    // A redirect would carry the session's token to an address that nobody checked.
    private static readonly HttpClient client = new(
        new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false }
    )
    {
        // A host that stays silent this long makes SendAsync throw TaskCanceledException, which
        // Send returns as an error text, so a waiting routine does end.
        Timeout = TimeSpan.FromSeconds(30),
    };
    private readonly LocalLogger log = new(LoggerPayment.Payment_NativeCorporateSystems);
    /// <summary>
    /// UpdateSession is given no configuration and takes its host address from here. It holds the
    /// configuration of the CreateSession routine that started last, and a blank one before that.
    /// </summary>
    private PaymentConfiguration lastConfig = new();

    /// <summary>The scheme and host of the session's server.</summary>
    public static string StagingUrlOf(PaymentConfiguration config) =>
        Uri.TryCreate(config.SessionUrl, UriKind.Absolute, out var url) ? url.GetLeftPart(UriPartial.Authority) : "";

    /// <summary>
    /// Maps a purchase to the opening body. Optional values that are empty or zero become null, and
    /// flags are true or null, never false. A purchase without a product gives a price of 0, no
    /// currency and no subscription members.
    /// </summary>
    public static SessionCreationRequest BuildCreationRequest(
        PaymentPurchase purchase,
        PaymentConfiguration config,
        string? paymentSessionTrackingId
    )
    {
        var product = purchase.Product;
        var subscription = product?.IsSubscription == true;
        // The expiry goes out only beside a bonus: with a BonusPremiumAmount of 0, a
        // BonusExpiresAt that is filled in is still dropped. The subscription members depend on
        // the product's flag in the same way.
        var hasBonus = purchase.BonusPremiumAmount != 0;
        return new()
        {
            featureMainType = purchase.FeatureMainType.ToString().ToLowerInvariant(),
            featureSubType = purchase.FeatureSubType,
            isSubscription = subscription ? true : null,
            game = config.GameName,
            market = config.Market,
            worldId = config.WorldId,
            playerId = config.PlayerId,
            price = product?.PriceInCents ?? 0,
            productId = purchase.ProductIdentifier,
            marketingReferrer = NoneIfEmpty(config.MarketReferrer),
            marketingBonusPercental = NoneIfZero(purchase.MarketBonusPercental),
            marketingBonusAbsolute = NoneIfZero(purchase.MarketBonusAbsolute),
            crmTargetId = NoneIfEmpty(purchase.CrmTrackingId),
            userAgent = config.UserAgent,
            signature = purchase.Signature,
            locale = purchase.Locale ?? DefaultLocale,
            paymentSessionTrackingId = NoneIfEmpty(paymentSessionTrackingId),
            payload = NoneIfEmpty(purchase.DeveloperPayload),
            oneTimeBonusApplicable = purchase.OneTimeBonusApplicable ? true : null,
            currency = product?.CurrencyCode,
            provider = PROVIDER_NAME,
            premiumAmount = purchase.PremiumAmount,
            bonusPremiumAmount = NoneIfZero(purchase.BonusPremiumAmount),
            bonusExpiresAt = hasBonus ? NoneIfEmpty(purchase.BonusExpiresAt) : null,
            subscriptionRuntimeType = subscription ? NoneIfEmpty(purchase.SubscriptionRuntimeType) : null,
            subscriptionRuntimeValue = subscription ? NoneIfZero(purchase.SubscriptionRuntimeValue) : null,
            subscriptionPayoutIntervalInMinutes = subscription
                ? NoneIfZero(purchase.SubscriptionPayoutIntervalInMinutes)
                : null,
            subscriptionIntervalPremiumAmount = subscription
                ? NoneIfZero(purchase.SubscriptionIntervalPremiumAmount)
                : null,
            device = config.Device,
        };
    }

    public IEnumerator CreateSession(
        PaymentPurchase purchase,
        PaymentConfiguration config,
        string? paymentSessionTrackingId,
        Action<PaymentPurchase> successCallback,
        Action<PaymentPurchase, string> errorCallback
    )
    {
        // As in any iterator, nothing here runs at the call, only when the routine is first
        // stepped. The configuration is therefore stored, and the body built, at that moment.
        lastConfig = config;
        var body = BuildCreationRequest(purchase, config, paymentSessionTrackingId).ToJson();
        var call = Send(HttpMethod.Post, stagingUrl(config) + "/api/sessions", body, null);
        while (!call.IsCompleted)
            yield return null;

        var (reply, error, _) = call.Result;
        if (error is not null)
        {
            log.Error("Session creation failed! Error: " + error);
            errorCallback(purchase, error);
            yield break;
        }

        // The reply is set whenever the error is null. The session must be on the purchase before
        // the callback runs, since the later calls read its id and token.
        var session = JsonConverterExtension.FromJson<SessionCreationResponse>(reply!);
        purchase.Session = new(session.sessionId, session.token, session.status);
        successCallback(purchase);
    }

    /// <summary>
    /// There is no callback: a failure is only logged, and the caller cannot tell it from a
    /// success. The purchase needs the session from CreateSession, because its id is part of the
    /// address and its token goes into the header.
    /// </summary>
    public IEnumerator UpdateSession(PaymentPurchase purchase, string newStatus)
    {
        var call = Send(
            HttpMethod.Put,
            stagingUrl(lastConfig) + "/api/sessions/" + purchase.Session.SessionId,
            new SessionUpdateRequest(newStatus).ToJson(),
            purchase.Session.Token
        );
        while (!call.IsCompleted)
            yield return null;
        if (call.Result.Error is { } error)
            log.Error("Session update failed! Error: " + error);
    }

    public IEnumerator SendProviderReceipt(
        PaymentPurchase purchase,
        PaymentConfiguration config,
        Action<PaymentPurchase> providerReceiptSentSuccess,
        Action<PaymentPurchase, string> providerReceiptSentFailed,
        Action<PaymentPurchase, string>? sessionFailedAtHost = null
    )
    {
        // The payload is serialized by itself and travels as a JSON text inside the notification's
        // JSON, so the host has to parse twice. Its purchase token is new on each run, also when
        // the same purchase is sent again.
        var payload = new MockNotificationPayload(purchase.ProductIdentifier, NewPurchaseToken());
        var notification = new NotificationRequest(
            purchase.ProductIdentifier,
            config.PlayerId,
            config.GameName,
            config.Market,
            purchase.Session.SessionId,
            purchase.Session.Token,
            payload.ToJson()
        );
        // The header is left out for a negative session id or an empty token; an id of 0 still
        // counts. The notification's body carries both values as they are in either case.
        var token =
            purchase.Session.SessionId >= 0 && !string.IsNullOrEmpty(purchase.Session.Token)
                ? purchase.Session.Token
                : null;
        var call = Send(
            HttpMethod.Post,
            stagingUrl(config) + "/provider/notifications/mock",
            notification.ToJson(),
            token
        );
        while (!call.IsCompleted)
            yield return null;

        // The HTTP status decides first: a success is a success whatever its body says. A refusal
        // with {"status":"failed","message":"Declined"} calls sessionFailedAtHost with "Declined".
        // Without that callback, or when the host was not reached and refusal is null, the failure
        // goes to providerReceiptSentFailed.
        var (_, failure, refusal) = call.Result;
        if (failure is null)
            providerReceiptSentSuccess(purchase);
        else if (sessionFailedAtHost is not null && FailedSessionReason(refusal) is { } reason)
            sessionFailedAtHost(purchase, reason);
        else
        {
            log.Error("Notification failed! Error: " + failure);
            providerReceiptSentFailed(purchase, failure);
        }
    }

    /// <summary>
    /// The reason of a refusal that ends the session for good: the host's JSON answer with the status "failed" or
    /// "cancel", and its message. None for any other refusal, which the store sends again later.
    /// </summary>
    private static string? FailedSessionReason(string? refusal)
    {
        try
        {
            // A final status without a message gives "" and not null, because null means that the
            // session is still open to another try. An answer that is not a JSON object gives
            // null, and text that is no JSON ends in the catch below with the same result.
            return
                refusal is not null
                && JsonNode.Parse(refusal) is JsonObject answer
                && Text(answer, "status") is SESSION_STATUS_FAILED or SESSION_STATUS_CANCEL
                ? Text(answer, "message") ?? ""
                : null;
        }
        catch (JsonException)
        {
            return null;
        }

        // A member that is missing or holds something other than a string, such as a number, reads
        // as null and does not throw.
        static string? Text(JsonObject answer, string member) =>
            answer[member] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
    }

    /// <summary>The device kind, a hyphen, and a fresh random id. The game only runs on desktops.</summary>
    private static string NewPurchaseToken() => "desktop-" + Convert.ToBase64String(Guid.NewGuid().ToByteArray());

    /// <summary>The reply of a success; of a refusal, the error text and the host's answer.</summary>
    private static async Task<(string? Reply, string? Error, string? Refusal)> Send(
        HttpMethod method,
        string url,
        string body,
        string? token
    )
    {
        // ConfigureAwait(false) lets the awaits resume on a pool thread; callbacks still run in
        // the routine that polls the task.
        try
        {
            using var request = new HttpRequestMessage(method, url)
            {
                Content = new StringContent(body, Encoding.UTF8, CONTENT_TYPE),
            };
            request.Headers.Add("API-VERSION", API_VERSION);
            if (token is not null)
                request.Headers.Add("TOKEN", token);
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // Redirects are not followed, so a 302 also lands in the refusal branch. A 404
            // typically gives "HTTP/1.1 404 Not Found" with the body as the third value.
            return response.IsSuccessStatusCode
                ? (text, null, null)
                : (null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", text);
        }
        catch (Exception failure)
            when (failure
                    is HttpRequestException
                        or TaskCanceledException
                        or UriFormatException
                        or InvalidOperationException
            )
        {
            // No answer exists here, so the refusal stays null. Exceptions of other types fault
            // the task and surface where a routine reads Result.
            return (null, failure.Message, null);
        }
    }

    private static string? NoneIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>
    /// Only zero is dropped; a negative value is sent as it is.
    /// </summary>
    private static int? NoneIfZero(int value) => value == 0 ? null : value;
}
