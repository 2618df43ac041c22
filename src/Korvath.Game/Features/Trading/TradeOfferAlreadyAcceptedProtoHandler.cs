using Korvath.Modules.Alerts;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradeOfferAlreadyAcceptedProtoHandler(IMessageHubService hub)
    : BaseProtoHandler<TradeOfferAlreadyAcceptedDTO>
{
    public override void Handle(TradeOfferAlreadyAcceptedDTO any, bool isSocketPush)
    {
        if (TradeOfferIds.TryRead(any.OfferId, nameof(TradeOfferAlreadyAcceptedDTO), out var offerId))
            hub.Publish(new TradingMessages.TradeOfferAlreadyAccepted(offerId));
        else
            // The acceptance has its answer, if not one that names its offer: the input that waited for it is free.
            hub.Publish(new ShowInteractionBlockerMessage(false));
    }
}
