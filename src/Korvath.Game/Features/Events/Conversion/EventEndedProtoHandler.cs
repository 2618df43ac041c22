/*
 * Converts the news that an event has ended and passes it on with its start-up flag, after any
 * season and unlocked-feature messages.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Conversion;

public sealed class EventEndedProtoHandler(IInGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<EventEndedDTO>
{
    public override IReadOnlyList<Type> ShouldBeHandledAfter() =>
        [typeof(PlayerEncountersSeasonDTO), typeof(UnlockedFeaturesDTO)];

    public override void Handle(EventEndedDTO any, bool isSocketPush) =>
        service.EventEnded(converter.Convert(any), any.IsStartup);
}
