/*
 * Passes a collected offer's id and the relationship levels before and after to ITradingService;
 * an unreadable id ends with TryRead's warning.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradeOfferCollectedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferCollectedDTO>
{
    public override void Handle(TradeOfferCollectedDTO any, bool isSocketPush)
    {
        if (TradeOfferIds.TryRead(any.OfferId, nameof(TradeOfferCollectedDTO), out var offerId))
            trading.HandleCollectedOffer(offerId, any.RelationshipLevelBefore, any.RelationshipLevelAfter);
    }
}
