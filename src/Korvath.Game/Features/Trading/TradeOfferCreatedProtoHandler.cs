using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradeOfferCreatedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferCreatedDTO>
{
    public override void Handle(TradeOfferCreatedDTO any, bool isSocketPush) =>
        trading.HandleUpdatedOffer(any.OfferId.ToGuid());
}
