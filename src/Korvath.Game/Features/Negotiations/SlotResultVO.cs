/*
 * Tells how the gift offered in one slot of a turn was judged.
 */
namespace Korvath.Game.Features.Negotiations;

public sealed record SlotResultVO(int Slot, string GiftId, NegotiationGameSlotResult Result);
