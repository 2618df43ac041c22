/*
 * Turns an expansion record from the server into a value object for the expansion service; a
 * record that converts to null is dropped without an update.
 */
using Korvath.Game.Features.TradingCultures.Expansions;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCultureExpansionProtoHandler(
    TradingCultureConverterService converter,
    ITradingCultureExpansionService expansions
) : BaseProtoHandler<TradingCultureExpansionDTO>
{
    public override void Handle(TradingCultureExpansionDTO any, bool isSocketPush)
    {
        if (converter.Convert(any) is { } expansion)
            expansions.Update(expansion);
    }
}
