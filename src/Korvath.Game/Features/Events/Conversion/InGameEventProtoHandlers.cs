/*
 * Routes the server's event messages to the event service or, for chest events, to the chest
 * service. Messages that carry an event's state are converted and stored through UpdateState,
 * while the active list and the update message supply only ids and lead to a request for the data.
 * Handlers keep no state of their own. Past events and ranking updates are checked before the
 * service is called, so a refused message leaves the stored values as they were.
 */
using Korvath.Game.Features.Events.Chests;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Events.Conversion;

/// <summary>Asks for each listed event that does not run yet; the others are neither asked again nor removed.</summary>
public sealed class ActiveEventsProtoHandler(IInGameEventService service, IInGameEventDataProvider events)
    : BaseProtoHandler<ActiveEventsDTO>
{
    public override void Handle(ActiveEventsDTO any, bool isSocketPush)
    {
        // The filter is lazy: each id is checked just before its own request. An id listed twice
        // is therefore requested twice, unless the event has become active in between.
        foreach (var id in any.ActiveEvents.Where(id => !events.IsEventActive(id)))
            service.RequestEventData(id);
    }
}

public sealed class EventStartedProtoHandler(IInGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<EventStartedDTO>
{
    /// <summary>
    /// Names the messages that go first, so that season and unlocked features are up to date when
    /// the start is handled.
    /// </summary>
    public override IReadOnlyList<Type> ShouldBeHandledAfter() =>
        [typeof(PlayerEncountersSeasonDTO), typeof(UnlockedFeaturesDTO)];

    public override void Handle(EventStartedDTO any, bool isSocketPush) => service.EventStarted(converter.Convert(any));
}

public sealed class EventEndedProtoHandler(IInGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<EventEndedDTO>
{
    /// <summary>
    /// The same order as for a start, so both see the same season and features.
    /// </summary>
    public override IReadOnlyList<Type> ShouldBeHandledAfter() =>
        [typeof(PlayerEncountersSeasonDTO), typeof(UnlockedFeaturesDTO)];

    /// <summary>
    /// The flag must be passed on: the service changes nothing for an end that was told at
    /// start-up.
    /// </summary>
    public override void Handle(EventEndedDTO any, bool isSocketPush) =>
        service.EventEnded(converter.Convert(any), any.IsStartup);
}

/// <summary>
/// Reads only the id; the change itself comes with the requested data.
/// </summary>
public sealed class EventUpdatedProtoHandler(IInGameEventService service) : BaseProtoHandler<EventUpdatedDTO>
{
    public override void Handle(EventUpdatedDTO any, bool isSocketPush) =>
        service.RequestEventData(any.EventDefinitionId);
}

/// <summary>The list replaces the past events; one without its start is refused, and the old list stays.</summary>
public sealed class PastEventsProtoHandler(IInGameEventService service) : BaseProtoHandler<PastEventsDTO>
{
    public override void Handle(PastEventsDTO any, bool isSocketPush)
    {
        // The whole list is searched before the service sees any of it, so one undated entry
        // refuses all.
        if (any.PastEvents.FirstOrDefault(past => past.StartAt is null) is { } undated)
            throw new InvalidDataException($"The past event {undated.EventDefinitionId} has no start.");
        service.UpdatePastEvents(any.PastEvents);
    }
}

/// <summary>A standing without its thresholds, or thresholds without a standing, is refused and changes nothing.</summary>
public sealed class PlayerEventRankingProtoHandler(IInGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<PlayerEventRankingUpdatedDTO>
{
    /// <summary>
    /// Both conversions only make new records, so nothing stored changes before the service call.
    /// </summary>
    public override void Handle(PlayerEventRankingUpdatedDTO any, bool isSocketPush) =>
        service.UpdateEventRanking(
            converter.Convert(
                any.PlayerEventRanking ?? throw new InvalidDataException("A ranking update has no standing.")
            ),
            converter.Convert(any.Thresholds ?? throw new InvalidDataException("A ranking update has no thresholds."))
        );
}

public sealed class QuestlineEventProtoHandler(IInGameEventService service, InGameEventConverterService converter)
    : BaseProtoHandler<QuestlineEventDTO>
{
    public override void Handle(QuestlineEventDTO any, bool isSocketPush) =>
        service.UpdateState(converter.Convert(any));
}

public sealed class ChestEventProtoHandler(IChestEventService chests, InGameEventConverterService converter)
    : BaseProtoHandler<ChestEventDTO>
{
    public override void Handle(ChestEventDTO any, bool isSocketPush) => chests.UpdateState(converter.Convert(any));
}
