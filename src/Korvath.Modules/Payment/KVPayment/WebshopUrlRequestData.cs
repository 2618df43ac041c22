namespace Korvath.Modules.Payment.KVPayment;

/// <summary>Asks the payment host for a web-shop address for one purchase.</summary>
public sealed record WebshopUrlRequestData(
    string? productId,
    string? unvalidatedPayload,
    string? trackingId,
    string? singularDeviceId
);

public sealed record WebshopUrlResponseData(string? url);
