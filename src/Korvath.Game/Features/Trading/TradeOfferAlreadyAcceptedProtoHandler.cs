using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradeOfferAlreadyAcceptedProtoHandler(IMessageHubService hub)
    : BaseProtoHandler<TradeOfferAlreadyAcceptedDTO>
{
    public override void Handle(TradeOfferAlreadyAcceptedDTO any, bool isSocketPush) =>
        hub.Publish(new TradingMessages.TradeOfferAlreadyAccepted(any.OfferId.ToGuid()));
}
