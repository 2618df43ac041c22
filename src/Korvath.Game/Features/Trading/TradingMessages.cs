/*
 * Carries news of trading changes from the service to whoever listens on the message hub. Most are
 * published once the model has changed, so a listener can read the new state from there.
 */
namespace Korvath.Game.Features.Trading;

public static class TradingMessages
{
    /// <param name="SlotIndex">-1 when any or all have changed.</param>
    public sealed record SlotsUpdated(int SlotIndex) : IMessage;

    public sealed record GlobalOffersUpdated : IMessage;

    public sealed record TradePartnersUpdated : IMessage;

    public sealed record RelationshipTradesUpdated(
        TradePartnerInfoVO TradePartner,
        Guid OfferId,
        int RequiredTradesForNextLevel
    ) : IMessage;

    /// <summary>
    /// Sent in place of RelationshipTradesUpdated when the level before the trade differs from the
    /// level after it.
    /// </summary>
    public sealed record RelationshipLevelUpdated(
        TradePartnerInfoVO TradePartner,
        Guid OfferId,
        int RequiredTradesForNextLevel
    ) : IMessage;

    public sealed record NPCTradeUpdated(Guid OfferId) : IMessage;

    public sealed record TradeOfferCreated(TradeOfferVO Offer) : IMessage;

    /// <summary>
    /// Goes out as the request is sent; TradeOfferAcceptConfirmed follows only when the server has
    /// agreed.
    /// </summary>
    public sealed record TradeOfferAccepted(TradeOfferVO Offer) : IMessage;

    public sealed record TradeOfferAcceptConfirmed(
        TradeOfferVO Offer,
        ResourceDefinition ResourceDefinition,
        long ReceivedAmount
    ) : IMessage;

    public sealed record TradeOfferAlreadyAccepted(Guid OfferId) : IMessage;

    public sealed record TradeOfferDeleted(TradeOfferVO Offer) : IMessage;

    public sealed record TradeOfferCollected(List<ResourceVO> ResourceChanges) : IMessage;
}
