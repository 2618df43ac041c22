/*
 * Brings the server's three season pass messages into the game: each handler converts its DTO to a
 * value object and calls the matching service method. A running event may convert to null and is
 * then dropped, while scheduled and ended ones are passed on unconditionally. Whether a message
 * was pushed makes no difference.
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

public sealed class SeasonPassScheduledEventProtoHandler(
    ISeasonPassService passes,
    SeasonPassConverterService converter
) : BaseProtoHandler<SeasonPassScheduledEventDTO>
{
    public override void Handle(SeasonPassScheduledEventDTO any, bool isSocketPush) =>
        passes.EventScheduled(converter.Convert(any));
}

public sealed class SeasonPassEventEndedProtoHandler(ISeasonPassService passes, SeasonPassConverterService converter)
    : BaseProtoHandler<SeasonPassEventEndedDTO>
{
    public override void Handle(SeasonPassEventEndedDTO any, bool isSocketPush) =>
        passes.EventEnded(converter.Convert(any));
}
