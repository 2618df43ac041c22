/*
 * Shapes the bodies that MockPaymentSessionApi exchanges with the payment host. A creation request
 * is answered by a response of which only the id, token and status are kept on the purchase. Later
 * a status update or a notification follows, the latter carrying its payload as ready-made JSON
 * text.
 */
using System.Text.Json.Serialization;

namespace Korvath.Modules.Payment.MockProvider;

/// <summary>The body that opens a payment session. Members without a value are left out of the text.</summary>
public record SessionCreationRequest
{
    /// <summary>
    /// The enum's name in lower case.
    /// </summary>
    public string? featureMainType { get; init; }
    public string? featureSubType { get; init; }
    public bool? isSubscription { get; init; }
    public string? game { get; init; }
    public string? market { get; init; }
    public string? worldId { get; init; }
    public int playerId { get; init; }
    /// <summary>
    /// In cents, so 4.99 is 499; 0 when the purchase has no product.
    /// </summary>
    public int price { get; init; }
    public string? productId { get; init; }
    public string? marketingReferrer { get; init; }
    public int? marketingBonusPercental { get; init; }
    public int? marketingBonusAbsolute { get; init; }
    public string? crmTargetId { get; init; }
    public string? userAgent { get; init; }
    public string? signature { get; init; }
    public string? locale { get; init; }
    public string? paymentSessionTrackingId { get; init; }
    public string? payload { get; init; }
    public bool? oneTimeBonusApplicable { get; init; }
    public string? currency { get; init; }
    public string? provider { get; init; }
    public int premiumAmount { get; init; }
    public int? bonusPremiumAmount { get; init; }
    public string? bonusExpiresAt { get; init; }
    /// <summary>
    /// This and the next three are filled for subscriptions only.
    /// </summary>
    public string? subscriptionRuntimeType { get; init; }
    public int? subscriptionRuntimeValue { get; init; }
    public int? subscriptionPayoutIntervalInMinutes { get; init; }
    public int? subscriptionIntervalPremiumAmount { get; init; }
    public string? device { get; init; }
}

/// <summary>The host's answer: the request's members, then the session it opened.</summary>
public sealed record SessionCreationResponse : SessionCreationRequest
{
    /// <summary>
    /// Stays 0 when the answer has no id, and SendProviderReceipt accepts 0 as an id.
    /// </summary>
    public int sessionId { get; init; }
    public string? country { get; init; }
    public string? status { get; init; }
    public string? ipAddress { get; init; }
    public string? message { get; init; }
    public string? created { get; init; }
    public string? updated { get; init; }
    public string? token { get; init; }
}

/// <summary>
/// Needs no id or token, since those go in the address and the header.
/// </summary>
public sealed record SessionUpdateRequest(string status);

/// <summary>What a store tells the host when a payment completes.</summary>
public sealed record NotificationRequest(
    string? productId,
    int playerId,
    string? gameName,
    string? market,
    long sessionId,
    string? token,
    string data
);

/// <summary>
/// The token is "desktop-" and 24 Base64 characters, made from the 16 bytes of a new Guid.
/// </summary>
public sealed record MockNotificationPayload(string? productId, string purchaseToken);
