/*
 * Converts a questline event's message and stores the result through the event service, which also
 * ends it in time.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Conversion;

public sealed class QuestlineEventProtoHandler(IInGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<QuestlineEventDTO>
{
    public override void Handle(QuestlineEventDTO any, bool isSocketPush) =>
        service.UpdateState(converter.Convert(any));
}
