namespace Korvath.Game.Features.Negotiations;

/// <summary>A good named by the offset of its age from the game's good age and its number in that age.</summary>
public sealed record NegotiationGameGoodGiftVO(string GiftDefinitionId, int Offset, int Number, long Amount)
    : NegotiationGameGiftVO(GiftDefinitionId, NegotiationGameGiftType.Good);
