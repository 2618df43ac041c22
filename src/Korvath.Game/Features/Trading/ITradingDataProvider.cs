using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Trading;

public interface ITradingDataProvider
{
    string ActiveSearchResourceDefinitionId { get; }
    long ActiveSearchPlayerId { get; }
    string? ActiveSearchPlayerName { get; }

    TradeOfferSlotVO? GetTradingSlot(int slotIndex);
    List<TradeOfferSlotVO> GetAllTradingSlots();
    List<PlayerTradeOfferVO>? GetGlobalOffers();
    ResourceVO ConvertResourceAmountToTradeTokens(ResourceVO resource, bool negative = false);
    ResourceVO ConvertResourceAmountToTradeTokensWithDiscount(
        ResourceVO resource,
        TradePartnerInfoVO? tradePartner,
        bool negative = false
    );
    int GetRequiredTradingWorkers();
    ResourceVO? GetCostNextPremiumSlot();
    bool HasAvailablePremiumSlot();
    List<TradePartnerInfoVO>? GetTradePartners();
    int GetTradePartnerDiscount(TradePartnerInfoVO? tradePartner);

    /// <summary>The next level's total, not the number still missing; zero at the highest level.</summary>
    int GetRequiredTradesForNextLevel(TradePartnerInfoVO tradePartner);
    bool HasCooldown(TradeOfferSlotVO slot);
    TimeSpan GetCooldownDuration();
    DateTime GetCooldownEnd(TradeOfferSlotVO slot);
    int GetSkipCostPerMinute();
    PlayerTradeOfferVO? GetGlobalOffer(Guid offerId);
    long GetTotalValueOfActiveOffersInTradeTokens();
    TradeOfferSlotVO? GetOwnOffer(Guid offerId);

    /// <summary>Shortens what is left of a cooldown by the active boosts, or by one wonder's; or undoes that.</summary>
    DateTime CalculateCooldownEnd(DateTime completedAt, WonderReworkVO? wonder = null, bool shouldRevert = false);
}
