using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradeOfferAcceptedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferAcceptedDTO>
{
    public override void Handle(TradeOfferAcceptedDTO any, bool isSocketPush) =>
        trading.HandleAcceptedOffer(any.OfferId.ToGuid(), any.RelationshipLevelBefore, any.RelationshipLevelAfter);
}
