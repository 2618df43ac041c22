namespace Korvath.Game.Features.Negotiations;

public sealed record NegotiationCheatCorrectGiftVO(int Slot, string GiftId);
