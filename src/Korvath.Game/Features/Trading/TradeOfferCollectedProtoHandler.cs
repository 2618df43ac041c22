using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradeOfferCollectedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferCollectedDTO>
{
    public override void Handle(TradeOfferCollectedDTO any, bool isSocketPush) =>
        trading.HandleCollectedOffer(any.OfferId.ToGuid(), any.RelationshipLevelBefore, any.RelationshipLevelAfter);
}
