namespace Korvath.Server.Features.Negotiations;

/// <summary>A negotiation was won at its place, once.</summary>
public sealed record NegotiationWon(NegotiationGameDTO Game, IMessage Location);
