namespace Korvath.Game.Features.Trading;

/// <summary>The state of player trading. The lists are replaced whole; their entries are shared with every reader.</summary>
public sealed class TradingModel
{
    private TradeOfferSlotsVO? tradeOfferSlots;
    private List<PlayerTradeOfferVO>? globalTradeOffers;
    private List<TradePartnerInfoVO>? tradePartners;

    public string ActiveSearchResourceDefinitionId { get; set; } = "";
    public long ActiveSearchPlayerId { get; set; }
    public string? ActiveSearchPlayerName { get; set; }

    /// <summary>Made available by the server and by rewards; buying a slot does not lower it.</summary>
    public int AvailablePremiumSlots { get; set; }
    public int BoughtPremiumSlots { get; set; }

    public void Update(TradeOfferSlotsVO slots) => tradeOfferSlots = slots;

    /// <summary>Replaces the slot of the same number, or adds it. Needs the slot list.</summary>
    public void Update(TradeOfferSlotVO slot)
    {
        var slots =
            tradeOfferSlots?.TradeOfferSlots
            ?? throw new InvalidOperationException("No trade slots have arrived to update.");
        var index = slots.FindIndex(known => known.Slot == slot.Slot);
        if (index >= 0)
            slots[index] = slot;
        else
            slots.Add(slot);
    }

    public void Update(List<PlayerTradeOfferVO> offers) => globalTradeOffers = offers;

    public void Update(List<TradePartnerInfoVO> partners) => tradePartners = partners;

    /// <summary>Moves a known partner to just after the last one with both a lower level and fewer trades.</summary>
    public void Update(TradePartnerInfoVO partner)
    {
        if (tradePartners?.RemoveAll(known => known.PlayerId == partner.PlayerId) > 0)
            tradePartners.Insert(
                tradePartners.FindLastIndex(other =>
                    other.RelationshipLevel < partner.RelationshipLevel && other.TradeCount < partner.TradeCount
                ) + 1,
                partner
            );
    }

    public void Remove(TradeOfferVO offer) => Remove(offer.OfferId);

    /// <summary>Empties the slot that holds the offer, or else takes it off the global list.</summary>
    public void Remove(Guid offerId)
    {
        if (GetSlot(offerId) is { } slot)
            slot.TradeOffer = null;
        else if (GetGlobalOffer(offerId) is { } listed)
            globalTradeOffers!.Remove(listed);
    }

    public TradeOfferSlotVO? GetTradeOfferById(Guid offerId) => GetSlot(offerId);

    public TradePartnerInfoVO? GetTradePartnerForOffer(Guid offerId) =>
        GetSlot(offerId) is { TradeOffer: { } own }
            ? own.AcceptedByTradePartner
            : GetGlobalOffer(offerId)?.TradePartner;

    public TradeOfferSlotVO? GetSlot(int slotId) => tradeOfferSlots?.TradeOfferSlots.Find(slot => slot.Slot == slotId);

    public TradeOfferSlotVO? GetSlot(Guid offerId) =>
        tradeOfferSlots?.TradeOfferSlots.Find(slot => slot.TradeOffer?.OfferId == offerId);

    /// <summary>A new empty list while no slots have arrived.</summary>
    public List<TradeOfferSlotVO> GetSlots() => tradeOfferSlots?.TradeOfferSlots ?? [];

    public List<PlayerTradeOfferVO>? GetGlobalOffers() => globalTradeOffers;

    public List<TradePartnerInfoVO>? GetTradePartners() => tradePartners;

    public PlayerTradeOfferVO? GetGlobalOffer(Guid offerId) =>
        globalTradeOffers?.Find(listed => listed.Offer.OfferId == offerId);

    public void ClearGlobalOffers() => globalTradeOffers = null;

    /// <summary>Adds an empty slot after the others, marked for its unlock animation; nothing before the first list.</summary>
    public void CreateOfferSlot() =>
        tradeOfferSlots?.TradeOfferSlots.Add(
            new TradeOfferSlotVO { Slot = tradeOfferSlots.TradeOfferSlots.Count, NewUnlock = true }
        );
}
