/*
 * Stores a hub from a server record and then, one by one, the enhancements that came with it.
 */
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingHubProtoHandler(
    TradingCultureConverterService converter,
    ITradingCultureHubService hubs,
    ITradingCultureHubEnhancementService enhancements
) : BaseProtoHandler<TradingCultureHubDTO>
{
    public override void Handle(TradingCultureHubDTO any, bool isSocketPush)
    {
        // A hub that converts to null ends the handling, so its enhancements are not stored
        // either.
        if (converter.Convert(any) is not { } hub)
            return;
        hubs.Update(hub);
        foreach (var enhancement in any.Enhancements)
            enhancements.Update(converter.Convert(enhancement));
    }
}
