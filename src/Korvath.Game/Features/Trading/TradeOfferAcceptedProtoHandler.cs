using Korvath.Modules.Alerts;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradeOfferAcceptedProtoHandler(ITradingService trading, IMessageHubService hub)
    : BaseProtoHandler<TradeOfferAcceptedDTO>
{
    public override void Handle(TradeOfferAcceptedDTO any, bool isSocketPush)
    {
        if (TradeOfferIds.TryRead(any.OfferId, nameof(TradeOfferAcceptedDTO), out var offerId))
            trading.HandleAcceptedOffer(offerId, any.RelationshipLevelBefore, any.RelationshipLevelAfter);
        else
            // The acceptance has its answer, if not one that names its offer: the input that waited for it is free.
            hub.Publish(new ShowInteractionBlockerMessage(false));
    }
}
