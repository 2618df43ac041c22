/*
 * Builds the calls for the bazaar, for trade offers between players, and for trading cultures with
 * their expansions, hubs and hub enhancements. All are POSTs with a body from the caller. The path
 * prefix tells the groups apart: /game/bazaar, /game/trading, /game/trading-culture and
 * /game/trading-culture-hub, the last with a deeper enhancements level. Replies follow the thing
 * changed, so calls on an expansion, an enhancement or a hub return that kind of DTO where they
 * name a reply at all.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly ActionBuilder<BuyOfferRequest> BazaarBuyOffer = body =>
        new(Call.BazaarBuyOffer, "/game/bazaar/buy-offer", Method.POST, body);

    public static readonly ActionBuilder<GenerateOffersRequest> BazaarGenerateOffers = body =>
        new(Call.BazaarGenerateOffers, "/game/bazaar/generate-offers", Method.POST, body);

    /// <summary>
    /// Takes UnlockPremiumOfferSlotRequest, whereas TradingUnlockPremiumSlot takes
    /// UnlockPremiumTradeSlotRequest. The types differ, so a bazaar body cannot end up on the
    /// trading route.
    /// </summary>
    public static readonly ActionBuilder<UnlockPremiumOfferSlotRequest> BazaarUnlockPremiumSlot = body =>
        new(Call.BazaarUnlockPremiumSlot, "/game/bazaar/unlock-premium-slot", Method.POST, body);

    public static readonly ActionBuilder<AcceptTradeOfferRequest> TradingAcceptOffer = body =>
        new(Call.TradingAcceptOffer, "/game/trading/accept-offer", Method.POST, body);

    /// <summary>
    /// Collecting is apart from TradingAcceptOffer and has its own request type; accepting an offer
    /// through this class does not also send a collect call.
    /// </summary>
    public static readonly ActionBuilder<CollectAcceptedTradeOfferRequest> TradingCollectAcceptedOffer = body =>
        new(Call.TradingCollectAcceptedOffer, "/game/trading/collect-accepted-offer", Method.POST, body);

    /// <summary>
    /// Names no reply type, so the result of creating an offer is not typed here; TradingSlots is
    /// the call that returns TradeOfferSlotsDTO.
    /// </summary>
    public static readonly ActionBuilder<CreateOfferRequest> TradingCreateOffer = body =>
        new(Call.TradingCreateOffer, "/game/trading/create-offer", Method.POST, body);

    /// <summary>
    /// Pairs with TradingCultureStartUnlockingExpansion: both return TradingCultureExpansionDTO, so
    /// a caller can update the same expansion data after the start and after the finish.
    /// </summary>
    public static readonly RequestBuilder<
        FinishUnlockingTradingExpansionRequest,
        TradingCultureExpansionDTO
    > TradingCultureFinishUnlockingExpansion = body =>
        new(
            Call.TradingCultureFinishUnlockingExpansion,
            "/game/trading-culture/finish-unlocking-expansion",
            Method.POST,
            body
        );

    /// <summary>
    /// Cancelling names no reply type, unlike starting, skipping and finishing a construction. A
    /// caller that needs the enhancement's new state does not get it from this call.
    /// </summary>
    public static readonly ActionBuilder<CancelEnhancementConstructionRequest> TradingCultureHubEnhancementsCancelConstruction =
        body =>
            new(
                Call.TradingCultureHubEnhancementsCancelConstruction,
                "/game/trading-culture-hub/enhancements/cancel-construction",
                Method.POST,
                body
            );

    /// <summary>
    /// Start, skip and finish each have their own request type but one reply type,
    /// TradingCultureHubEnhancementDTO, which lets one handler serve all three.
    /// </summary>
    public static readonly RequestBuilder<
        FinishEnhancementConstructionRequest,
        TradingCultureHubEnhancementDTO
    > TradingCultureHubEnhancementsFinishConstruction = body =>
        new(
            Call.TradingCultureHubEnhancementsFinishConstruction,
            "/game/trading-culture-hub/enhancements/finish-construction",
            Method.POST,
            body
        );

    /// <summary>
    /// Skip and finish are different routes with different bodies, so a skipped construction must
    /// use this builder and not the finishing one.
    /// </summary>
    public static readonly RequestBuilder<
        SkipEnhancementConstructionRequest,
        TradingCultureHubEnhancementDTO
    > TradingCultureHubEnhancementsSkipConstruction = body =>
        new(
            Call.TradingCultureHubEnhancementsSkipConstruction,
            "/game/trading-culture-hub/enhancements/skip-construction",
            Method.POST,
            body
        );

    public static readonly RequestBuilder<
        StartEnhancementConstructionRequest,
        TradingCultureHubEnhancementDTO
    > TradingCultureHubEnhancementsStartConstruction = body =>
        new(
            Call.TradingCultureHubEnhancementsStartConstruction,
            "/game/trading-culture-hub/enhancements/start-construction",
            Method.POST,
            body
        );

    /// <summary>
    /// Like the cancel call it gives no typed reply. The path has one more segment than the hub
    /// calls below, because enhancements sit under the hub:
    /// /game/trading-culture-hub/enhancements/tear-down.
    /// </summary>
    public static readonly ActionBuilder<TearDownEnhancementRequest> TradingCultureHubEnhancementsTearDown = body =>
        new(
            Call.TradingCultureHubEnhancementsTearDown,
            "/game/trading-culture-hub/enhancements/tear-down",
            Method.POST,
            body
        );

    /// <summary>
    /// This and the five hub builders after it return TradingCultureHubDTO, whether they concern
    /// unlocking or upgrading. Only the request type and the route keep the two processes apart.
    /// </summary>
    public static readonly RequestBuilder<
        FinishUnlockingTradingHubUnlockRequest,
        TradingCultureHubDTO
    > TradingCultureHubFinishUnlocking = body =>
        new(Call.TradingCultureHubFinishUnlocking, "/game/trading-culture-hub/finish-unlocking", Method.POST, body);

    public static readonly RequestBuilder<
        FinishHubUpgradeRequest,
        TradingCultureHubDTO
    > TradingCultureHubFinishUpgrade = body =>
        new(Call.TradingCultureHubFinishUpgrade, "/game/trading-culture-hub/finish-upgrade", Method.POST, body);

    /// <summary>
    /// Belongs to unlocking, not upgrading, as its PartialPayTradingHubUnlockRequest body shows;
    /// the path alone, partial-pay, does not say so.
    /// </summary>
    public static readonly RequestBuilder<
        PartialPayTradingHubUnlockRequest,
        TradingCultureHubDTO
    > TradingCultureHubPartialPay = body =>
        new(Call.TradingCultureHubPartialPay, "/game/trading-culture-hub/partial-pay", Method.POST, body);

    /// <summary>
    /// Skips an unlock, while TradingCultureHubSkipUpgrade skips an upgrade. The separate body
    /// types stop one from being passed to the other.
    /// </summary>
    public static readonly RequestBuilder<SkipHubUnlockRequest, TradingCultureHubDTO> TradingCultureHubSkipUnlock =
        body => new(Call.TradingCultureHubSkipUnlock, "/game/trading-culture-hub/skip-unlock", Method.POST, body);

    public static readonly RequestBuilder<SkipHubUpgradeRequest, TradingCultureHubDTO> TradingCultureHubSkipUpgrade =
        body => new(Call.TradingCultureHubSkipUpgrade, "/game/trading-culture-hub/skip-upgrade", Method.POST, body);

    public static readonly RequestBuilder<StartHubUpgradeRequest, TradingCultureHubDTO> TradingCultureHubStartUpgrade =
        body => new(Call.TradingCultureHubStartUpgrade, "/game/trading-culture-hub/start-upgrade", Method.POST, body);

    /// <summary>
    /// The path uses trading-culture without the hub suffix, since expansions are addressed apart
    /// from the hub.
    /// </summary>
    public static readonly RequestBuilder<
        StartUnlockingTradingExpansionRequest,
        TradingCultureExpansionDTO
    > TradingCultureStartUnlockingExpansion = body =>
        new(
            Call.TradingCultureStartUnlockingExpansion,
            "/game/trading-culture/start-unlocking-expansion",
            Method.POST,
            body
        );

    public static readonly ActionBuilder<DeleteTradeOfferRequest> TradingDeleteOffer = body =>
        new(Call.TradingDeleteOffer, "/game/trading/delete-offer", Method.POST, body);

    /// <summary>
    /// A query sent as POST, so the GetGlobalTradeOffersRequest goes in the body; the reply is
    /// GlobalTradeOffersDTO.
    /// </summary>
    public static readonly RequestBuilder<GetGlobalTradeOffersRequest, GlobalTradeOffersDTO> TradingGlobalOffers =
        body => new(Call.TradingGlobalOffers, "/game/trading/global-offers", Method.POST, body);

    public static readonly ActionBuilder<ShareTradeOfferRequest> TradingShareTradeOffer = body =>
        new(Call.TradingShareTradeOffer, "/game/trading/share-trade-offer", Method.POST, body);

    public static readonly ActionBuilder<SkipCooldownRequest> TradingSkipCooldown = body =>
        new(Call.TradingSkipCooldown, "/game/trading/skip-cooldown", Method.POST, body);

    public static readonly RequestBuilder<GetSlotsRequest, TradeOfferSlotsDTO> TradingSlots = body =>
        new(Call.TradingSlots, "/game/trading/slots", Method.POST, body);

    /// <summary>
    /// Despite the doubled word in the field name, the path is /game/trading/trade-partners: the
    /// first part is the group and the rest the action.
    /// </summary>
    public static readonly RequestBuilder<GetTradePartnersRequest, TradePartnerDetailsDTO> TradingTradePartners =
        body => new(Call.TradingTradePartners, "/game/trading/trade-partners", Method.POST, body);

    public static readonly ActionBuilder<UnlockPremiumTradeSlotRequest> TradingUnlockPremiumSlot = body =>
        new(Call.TradingUnlockPremiumSlot, "/game/trading/unlock-premium-slot", Method.POST, body);
}
