namespace Korvath.Game.Features.Negotiations;

/// <param name="IsCorrect">Carried over from a correct result of the last turn: it costs nothing and stays.</param>
public sealed record NegotiationGameOfferedGiftVO(int Slot, string GiftId, bool IsCorrect);
