/*
 * Converts the news that an event has started and passes it to the event service, after any season
 * and unlocked-feature messages.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Conversion;

public sealed class EventStartedProtoHandler(IInGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<EventStartedDTO>
{
    public override IReadOnlyList<Type> ShouldBeHandledAfter() =>
        [typeof(PlayerEncountersSeasonDTO), typeof(UnlockedFeaturesDTO)];

    public override void Handle(EventStartedDTO any, bool isSocketPush) => service.EventStarted(converter.Convert(any));
}
