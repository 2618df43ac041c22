/*
 * Turns a slots message into the service's slot update, passing the available and bought counts
 * along as they came.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Trading;

public sealed class TradingSlotsProtoHandler(ITradingService trading, TradingConverterService converter)
    : BaseProtoHandler<TradeOfferSlotsDTO>
{
    public override void Handle(TradeOfferSlotsDTO any, bool isSocketPush) =>
        trading.Update(converter.Convert(any), any.AvailableSlots, any.BoughtSlots);
}
