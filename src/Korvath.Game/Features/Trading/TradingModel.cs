namespace Korvath.Game.Features.Trading;

public sealed class TradingModel
{
    public string ActiveSearchResourceDefinitionId { get; set; } = "";
    public long ActiveSearchPlayerId { get; set; }
    public string? ActiveSearchPlayerName { get; set; }
    public int AvailablePremiumSlots { get; set; }
    public int BoughtPremiumSlots { get; set; }
    public List<TradeOfferSlotVO> Slots { get; set; } = [];

    /// <summary>The result of the last search; none before the first.</summary>
    public List<PlayerTradeOfferVO>? GlobalOffers { get; set; }
    public List<TradePartnerInfoVO>? TradePartners { get; set; }

    public TradeOfferSlotVO? GetSlot(int slotId) => Slots.Find(slot => slot.Slot == slotId);

    public TradeOfferSlotVO? GetSlot(Guid offerId) => Slots.Find(slot => slot.TradeOffer?.OfferId == offerId);

    public PlayerTradeOfferVO? GetGlobalOffer(Guid offerId) =>
        GlobalOffers?.Find(listed => listed.Offer.OfferId == offerId);

    public TradePartnerInfoVO? GetTradePartnerForOffer(Guid offerId) =>
        GetSlot(offerId) is { TradeOffer: { } own }
            ? own.AcceptedByTradePartner
            : GetGlobalOffer(offerId)?.TradePartner;

    public void CreateOfferSlot() => Slots.Add(new TradeOfferSlotVO { Slot = Slots.Count, NewUnlock = true });

    public void Update(TradeOfferSlotVO slot)
    {
        if (GetSlot(slot.Slot) is { } old)
            Slots[Slots.IndexOf(old)] = slot;
        else
            Slots.Add(slot);
    }

    /// <summary>Moves a known partner to just after the last one with both a lower level and fewer trades.</summary>
    public void Update(TradePartnerInfoVO partner)
    {
        if (TradePartners?.RemoveAll(known => known.PlayerId == partner.PlayerId) > 0)
            TradePartners.Insert(
                TradePartners.FindLastIndex(other =>
                    other.RelationshipLevel < partner.RelationshipLevel && other.TradeCount < partner.TradeCount
                ) + 1,
                partner
            );
    }

    /// <summary>Empties the slot that holds the offer, or else takes it off the global list.</summary>
    public void Remove(Guid offerId)
    {
        if (GetSlot(offerId) is { } slot)
            slot.TradeOffer = null;
        else if (GetGlobalOffer(offerId) is { } listed)
            GlobalOffers!.Remove(listed);
    }
}
