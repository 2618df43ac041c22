/*
 * Converts a culture record from the server and passes it to the culture service; this conversion
 * always yields an object.
 */
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCultureProtoHandler(
    TradingCultureConverterService converter,
    ITradingCultureService cultures
) : BaseProtoHandler<TradingCultureDTO>
{
    public override void Handle(TradingCultureDTO any, bool isSocketPush) => cultures.Update(converter.Convert(any));
}
