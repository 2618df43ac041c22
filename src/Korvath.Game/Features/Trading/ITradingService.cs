using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Trading;

/// <summary>
/// Every change of player trading. The player's own actions change the state at once and then call the server;
/// accepting another's offer waits for the server's answer.
/// </summary>
public interface ITradingService
{
    void RequestTradingSlots();
    void RequestGlobalOffers(
        int limit,
        ResourceDefinition? resourceDefinition,
        long playerId,
        Guid tradeOffer,
        string? playerName
    );
    void ClearGlobalOffers();
    void CreateOffer(int slot, ResourceVO resource, bool isAllianceOnly);
    void TryDeleteOffer(TradeOfferVO tradeOffer);
    void DeleteOffer(Guid tradeOfferId);
    void RemoveOfferOnError(Guid tradeOfferId);
    void TryAcceptOffer(TradeOfferVO tradeOffer);
    bool TryCollectOffer(TradeOfferVO tradeOffer);
    void HandleCollectedOffer(Guid offerId, int oldRelationshipLevel, int newRelationshipLevel);
    void HandleAcceptedOffer(Guid offerId, int oldRelationshipLevel, int newRelationshipLevel);
    void HandleUpdatedOffer(Guid offerId);
    void Update(TradeOfferSlotsVO slots, int availablePremiumSlots, int boughtPremiumSlots);
    void Update(List<PlayerTradeOfferVO> globalOffers);
    void IncreaseAvailablePremiumSlots(int amount);
    void UnlockTradeSlots(int amount);
    void UnlockPremiumTradeSlot();
    void RequestTradePartners();

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipCooldown(int slot, long? agreedPremium = null);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipCooldown(WorkerVO worker, long? agreedPremium = null);
    void Update(List<TradePartnerInfoVO> tradePartners);
    void FakeAcceptTrade();
    void AdjustCooldownEndAfterWonderChange(WonderReworkVO wonder, bool isActivated);
    void ShareTrade(TradeOfferVO offer);
}
