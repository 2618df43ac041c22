/*
 * Has ITradingService delete the offer that the reply names; an unreadable id is logged by TryRead
 * and deletes nothing.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradeOfferDeletedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferDeletedDTO>
{
    public override void Handle(TradeOfferDeletedDTO any, bool isSocketPush)
    {
        if (TradeOfferIds.TryRead(any.OfferId, nameof(TradeOfferDeletedDTO), out var offerId))
            trading.DeleteOffer(offerId);
    }
}
