namespace Korvath.Game.Features.Negotiations;

/// <param name="Factor">Scales the gift's amount in this game.</param>
public sealed record NegotiationGiftContainerVO(NegotiationGameGiftsDefinition Gift, float Factor);
