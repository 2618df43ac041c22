namespace Korvath.Game.Features.Trading;

public sealed class TradeOfferVO
{
    public Guid OfferId { get; init; }
    public ResourceVO Resource { get; init; }
    public DateTime CreatedAt { get; init; }
    public bool IsAllianceOnly { get; init; }
    public TradeOfferState State { get; set; }

    /// <summary>None while it is open, and when the computer took it.</summary>
    public TradePartnerInfoVO? AcceptedByTradePartner { get; set; }
    public List<Guid> ReservedWorkers { get; set; } = [];
}

public sealed class TradeOfferSlotVO
{
    /// <summary>Also the id of the slot's worker location.</summary>
    public int Slot { get; init; }
    public TradeOfferVO? TradeOffer { get; set; }

    /// <summary>Set until the slot's unlock animation has played.</summary>
    public bool NewUnlock { get; set; }
}

/// <param name="TradePartner">None for an offer of the computer's.</param>
public sealed record PlayerTradeOfferVO(TradeOfferVO Offer, TradePartnerInfoVO? TradePartner);

public sealed class TradePartnerInfoVO : PlayerInfoVO
{
    public int RelationshipLevel { get; set; }
    public int TradeCount { get; set; }
}

public sealed class TradeRelationshipLevelDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Level { get; set; }
    public int DiscountPercent { get; set; }
    public int MinTrades { get; set; }
}
