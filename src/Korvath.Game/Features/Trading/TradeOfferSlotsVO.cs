namespace Korvath.Game.Features.Trading;

/// <summary>The player's trade slots, in order.</summary>
public sealed record TradeOfferSlotsVO(List<TradeOfferSlotVO> TradeOfferSlots);
