namespace Korvath.Server.Features.Crm;

/// <summary>Raised when a purchase in the shop has been granted to the player.</summary>
public sealed record PurchaseGranted(string OfferId);
