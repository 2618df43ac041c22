namespace Korvath.Server.Features.Negotiations;

/// <summary>A negotiation was won at its place, once.</summary>
public sealed record NegotiationWon(NegotiationGameDTO Game, IMessage Location);

/// <summary>A turn of a game was judged; the game holds it as its last.</summary>
public sealed record NegotiationTurnTaken(NegotiationGameDTO Game, IMessage Location);
