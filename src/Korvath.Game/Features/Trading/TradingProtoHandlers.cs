/*
 * Brings the server's trading messages into the game. Handlers of whole lists convert them and
 * hand them to the service, which replaces what the model holds. Handlers of single offers pass on
 * the offer id, with the relationship levels where a trade was completed, and the service finds
 * the offer by that id. Socket pushes and direct replies are treated alike.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradingSlotsProtoHandler(ITradingService trading, TradingConverterService converter)
    : BaseProtoHandler<TradeOfferSlotsDTO>
{
    public override void Handle(TradeOfferSlotsDTO any, bool isSocketPush) =>
        trading.Update(converter.Convert(any), any.AvailableSlots, any.BoughtSlots);
}

public sealed class GlobalTradeOffersProtoHandler(ITradingService trading, TradingConverterService converter)
    : BaseProtoHandler<GlobalTradeOffersDTO>
{
    public override void Handle(GlobalTradeOffersDTO any, bool isSocketPush) =>
        trading.Update(converter.Convert(any.Offers));
}

public sealed class TradePartnersResponseProtoHandler(ITradingService trading, TradingConverterService converter)
    : BaseProtoHandler<TradePartnerDetailsDTO>
{
    public override void Handle(TradePartnerDetailsDTO any, bool isSocketPush) =>
        trading.Update(converter.Convert(any.TradePartners));
}

public sealed class TradeOfferCreatedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferCreatedDTO>
{
    /// <summary>
    /// Only an announcement is left to make here, as CreateOffer has already filled the slot under
    /// the same id.
    /// </summary>
    public override void Handle(TradeOfferCreatedDTO any, bool isSocketPush) =>
        trading.HandleUpdatedOffer(any.OfferId.ToGuid());
}

public sealed class TradeOfferDeletedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferDeletedDTO>
{
    public override void Handle(TradeOfferDeletedDTO any, bool isSocketPush) =>
        trading.DeleteOffer(any.OfferId.ToGuid());
}

public sealed class TradeOfferAcceptedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferAcceptedDTO>
{
    /// <summary>
    /// Both levels are needed: the service stores the later one and compares the two to choose
    /// which relationship message to publish.
    /// </summary>
    public override void Handle(TradeOfferAcceptedDTO any, bool isSocketPush) =>
        trading.HandleAcceptedOffer(any.OfferId.ToGuid(), any.RelationshipLevelBefore, any.RelationshipLevelAfter);
}

public sealed class TradeOfferCollectedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferCollectedDTO>
{
    public override void Handle(TradeOfferCollectedDTO any, bool isSocketPush) =>
        trading.HandleCollectedOffer(any.OfferId.ToGuid(), any.RelationshipLevelBefore, any.RelationshipLevelAfter);
}

public sealed class TradeOfferAlreadyAcceptedProtoHandler(IMessageHubService hub)
    : BaseProtoHandler<TradeOfferAlreadyAcceptedDTO>
{
    /// <summary>
    /// Goes to the hub without passing through the service, so the model and the pending
    /// acceptances stay as they are.
    /// </summary>
    public override void Handle(TradeOfferAlreadyAcceptedDTO any, bool isSocketPush) =>
        hub.Publish(new TradingMessages.TradeOfferAlreadyAccepted(any.OfferId.ToGuid()));
}
