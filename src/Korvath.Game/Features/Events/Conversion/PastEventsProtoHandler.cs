using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Conversion;

/// <summary>The list replaces the past events; one without its start is refused, and the old list stays.</summary>
public sealed class PastEventsProtoHandler(IInGameEventService service) : BaseProtoHandler<PastEventsDTO>
{
    public override void Handle(PastEventsDTO any, bool isSocketPush)
    {
        if (any.PastEvents.FirstOrDefault(past => past.StartAt is null) is { } undated)
            throw new InvalidDataException($"The past event {undated.EventDefinitionId} has no start.");
        service.UpdatePastEvents(any.PastEvents);
    }
}
