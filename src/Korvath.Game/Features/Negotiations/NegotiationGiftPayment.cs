namespace Korvath.Game.Features.Negotiations;

/// <summary>What one offer really took from the stock, so that a refused turn gives back exactly that.</summary>
public sealed record NegotiationGiftPayment(string ResourceId, long Taken);
