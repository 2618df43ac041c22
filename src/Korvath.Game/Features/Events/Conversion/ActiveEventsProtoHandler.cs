using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Conversion;

/// <summary>Asks for each listed event that does not run yet; the others are neither asked again nor removed.</summary>
public sealed class ActiveEventsProtoHandler(IInGameEventService service, IInGameEventDataProvider events)
    : BaseProtoHandler<ActiveEventsDTO>
{
    public override void Handle(ActiveEventsDTO any, bool isSocketPush)
    {
        foreach (var id in any.ActiveEvents.Where(id => !events.IsEventActive(id)))
            service.RequestEventData(id);
    }
}
