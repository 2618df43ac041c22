/*
 * Converts the received trade partners and passes them to ITradingService as one list, in the
 * order received.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradePartnersResponseProtoHandler(ITradingService trading, TradingConverterService converter)
    : BaseProtoHandler<TradePartnerDetailsDTO>
{
    public override void Handle(TradePartnerDetailsDTO any, bool isSocketPush) =>
        trading.Update(converter.Convert(any.TradePartners));
}
