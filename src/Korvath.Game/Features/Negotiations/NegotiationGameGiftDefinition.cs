namespace Korvath.Game.Features.Negotiations;

/// <param name="Gift">None when the packed gift is of no known kind.</param>
public sealed record NegotiationGameGiftDefinition(NegotiationGameGiftVO? Gift);
