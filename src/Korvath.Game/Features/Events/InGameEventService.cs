using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Events;

public sealed class InGameEventService(
    InGameEventModel model,
    IInGameEventDataProvider events,
    IMessageHubService hub,
    IClock clock,
    IDateTimeProvider dateTime,
    INetworkGateway gateway,
    IResourceService resources,
    IRewardService rewards,
    Lazy<Questlines.IQuestlineService> questlines,
    Lazy<Questlines.QuestlineNegotiationLocationHandler> questNegotiations
) : IInGameEventService
{
    private readonly List<DelayedCall> timers = [];

    public void RequestEventData(string eventId)
    {
        hub.Publish(new InGameEventMessages.EventStateAsked(eventId));
        gateway.Request(
            RequestMapping.EventGet(new() { EventDefinitionId = eventId, GetAt = dateTime.UtcNow.ToTimestamp() })
        );
    }

    public void UpdateState(IInGameEvent inGameEvent)
    {
        model.ActiveEvents[inGameEvent.DefinitionId] = inGameEvent;
        UpdateEventEndDelayedCalls();
        hub.Publish(new InGameEventMessages.InGameEventUpdated(inGameEvent));
    }

    public void EventStarted(EventStartedVO eventStarted) =>
        hub.Publish(new InGameEventMessages.InGameEventStarted(eventStarted));

    public void EventEnded(EventEndedVO eventEnded, bool isStartup = false)
    {
        hub.Publish(new InGameEventMessages.InGameEventEnded(eventEnded));
        // An event started anew in the same reply is told before its old run's end: the new run stays.
        if (
            eventEnded.RunStartAt is { } runStart
            && model.ActiveEvents.TryGetValue(eventEnded.DefinitionId, out var held)
            && held.StartAt > runStart
        )
            return;
        OnEventEnded(eventEnded.DefinitionId);
    }

    public void BuyEventShopOffer(
        EventShopDefinition shopDefinition,
        EventShopOfferDefinition shopOfferDefinition,
        DateTime purchasedAt,
        long? agreedPremium = null
    )
    {
        foreach (var cost in shopOfferDefinition.Costs)
            resources.ModifyResource(cost.DefinitionId, -Math.Abs(cost.Amount));
        rewards.GainRewards(shopOfferDefinition.Rewards);
        gateway.Request(
            RequestMapping.EventBuyOffer(
                new()
                {
                    BuyAt = purchasedAt.ToTimestamp(),
                    EventDefinitionId = shopDefinition.DefinitionId,
                    OfferId = shopOfferDefinition.DefinitionId,
                    AgreedPremium =
                        agreedPremium
                        ?? shopOfferDefinition
                            .Costs.Where(cost => cost.DefinitionId == "premium")
                            .Sum(cost => Math.Abs(cost.Amount)),
                }
            )
        );
    }

    public void RequestEventRanking(IInGameEvent inGameEvent) =>
        gateway.Request(RequestMapping.EventRankingGet(new() { EventDefinitionId = inGameEvent.DefinitionId }));

    public void UpdateEventRanking(PlayerEventRankingVO ranking, EventRankingThresholds thresholds)
    {
        model.Ranking[ranking.RankingDefinitionId] = ranking;
        model.RankingThresholds[ranking.RankingDefinitionId] = thresholds;
        hub.Publish(new InGameEventMessages.EventRankingUpdated(ranking.RankingDefinitionId));
    }

    public void MarkGrandPrizeEventTutorialAsSeen(IGrandPrizeEvent? grandPrizeEvent)
    {
        if (grandPrizeEvent is not { HasSeenTutorial: false })
            return;

        grandPrizeEvent.HasSeenTutorial = true;
        gateway.Request(
            RequestMapping.EventMarkTutorialAsSeen(
                new() { EventDefinitionId = grandPrizeEvent.DefinitionId, SetAt = dateTime.UtcNow.ToTimestamp() }
            )
        );
    }

    public void UpdatePastEvents(IEnumerable<PastEventDTO> pastEvents) =>
        model.PastEvents = [
            .. pastEvents.Select(past => (past.EventDefinitionId, past.StartAt?.ToDateTime() ?? default)),
        ];

    private static DateTime GetEventRefreshTime(IInGameEvent inGameEvent)
    {
        var special = (inGameEvent as IDailySpecialEvent)?.DailySpecialEndAt ?? DateTime.MaxValue;
        return (inGameEvent as IDailyLoginEvent)?.DailyLogin?.RefreshAt is { } login && login < special
            ? login
            : special;
    }

    private void UpdateEventEndDelayedCalls()
    {
        timers.ForEach(clock.RemoveDelayedCall);
        timers.Clear();
        foreach (var running in events.GetActiveEvents<IInGameEvent>())
        {
            // The list is a snapshot: an event may end while it is worked through.
            if (!events.IsEventActive(running.DefinitionId))
            {
                OnEventEnded(running.DefinitionId);
                continue;
            }

            timers.Add(clock.DelaySingleCall(() => OnEventEnded(running.DefinitionId), running.EndAt));
            if (
                GetEventRefreshTime(running) is var refreshAt
                && refreshAt > DateTime.MinValue
                && refreshAt < DateTime.MaxValue
            )
                timers.Add(clock.DelaySingleCall(() => OnEventRefresh(running.DefinitionId), refreshAt));
        }
    }

    private void OnEventEnded(string eventDefinitionId)
    {
        if (!model.ActiveEvents.Remove(eventDefinitionId, out var ended))
            return;

        // The negotiation is found through its questline, so it goes first.
        questNegotiations.Value.RemoveEventNegotiation(eventDefinitionId);
        questlines.Value.RemoveEventQuestlines(eventDefinitionId);
        hub.Publish(new InGameEventMessages.InGameEventUpdated(ended));
    }

    private void OnEventRefresh(string eventDefinitionId)
    {
        if (events.IsEventActive(eventDefinitionId))
            RequestEventData(eventDefinitionId);
    }
}
