/*
 * Converts an enhancement record from the server and hands it straight to the enhancement service,
 * as this conversion has no null result to check.
 */
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCultureHubEnhancementProtoHandler(
    TradingCultureConverterService converter,
    ITradingCultureHubEnhancementService enhancements
) : BaseProtoHandler<TradingCultureHubEnhancementDTO>
{
    public override void Handle(TradingCultureHubEnhancementDTO any, bool isSocketPush) =>
        enhancements.Update(converter.Convert(any));
}
