/*
 * Converts the server's announcement of a coming season and passes it to EventScheduled, whether
 * it was pushed or requested.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.SeasonPass;

public sealed class SeasonPassScheduledEventProtoHandler(
    ISeasonPassService passes,
    SeasonPassConverterService converter
) : BaseProtoHandler<SeasonPassScheduledEventDTO>
{
    public override void Handle(SeasonPassScheduledEventDTO any, bool isSocketPush) =>
        passes.EventScheduled(converter.Convert(any));
}
