/*
 * Converts received global offers and passes them to ITradingService; the converter drops entries
 * that have no offer id.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class GlobalTradeOffersProtoHandler(ITradingService trading, TradingConverterService converter)
    : BaseProtoHandler<GlobalTradeOffersDTO>
{
    public override void Handle(GlobalTradeOffersDTO any, bool isSocketPush) =>
        trading.Update(converter.Convert(any.Offers));
}
