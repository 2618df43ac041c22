/*
 * Converts the server's season pass event and passes it to UpdateEvent, dropping it when the
 * converter returns null.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.SeasonPass;

public sealed class SeasonPassEventProtoHandler(ISeasonPassService passes, SeasonPassConverterService converter)
    : BaseProtoHandler<SeasonPassEventDTO>
{
    public override void Handle(SeasonPassEventDTO any, bool isSocketPush)
    {
        if (converter.Convert(any) is { } pass)
            passes.UpdateEvent(pass);
    }
}
