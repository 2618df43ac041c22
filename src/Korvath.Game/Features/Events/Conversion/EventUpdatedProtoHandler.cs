/*
 * Answers an update by requesting the event's data anew, since only its id is read here.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Conversion;

public sealed class EventUpdatedProtoHandler(IInGameEventService service) : BaseProtoHandler<EventUpdatedDTO>
{
    public override void Handle(EventUpdatedDTO any, bool isSocketPush) =>
        service.RequestEventData(any.EventDefinitionId);
}
