using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

/// <summary>The offer's id is not needed: the answer alone has the global offers drawn afresh.</summary>
public sealed class TradeOfferCreatedProtoHandler(ITradingService trading) : BaseProtoHandler<TradeOfferCreatedDTO>
{
    public override void Handle(TradeOfferCreatedDTO any, bool isSocketPush) =>
        trading.HandleUpdatedOffer(Guid.TryParse(any.OfferId?.Value, out var offerId) ? offerId : Guid.Empty);
}
