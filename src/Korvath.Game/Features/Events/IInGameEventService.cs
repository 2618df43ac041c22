using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Events;

public interface IInGameEventService
{
    void RequestEventData(string eventId);

    /// <summary>Stores an event, which then ends by itself and asks for fresh data when its day rolls over.</summary>
    void UpdateState(IInGameEvent inGameEvent);
    void EventStarted(EventStartedVO eventStarted);

    /// <param name="isStartup">The end was told at start-up; it changes nothing here.</param>
    void EventEnded(EventEndedVO eventEnded, bool isStartup = false);

    /// <summary>The caller checks that the offer can be afforded.</summary>
    /// <param name="agreedPremium">The most gems that the server may charge; by default the offer's price.</param>
    void BuyEventShopOffer(
        EventShopDefinition shopDefinition,
        EventShopOfferDefinition shopOfferDefinition,
        DateTime purchasedAt,
        long? agreedPremium = null
    );
    void RequestEventRanking(IInGameEvent inGameEvent);
    void UpdateEventRanking(PlayerEventRankingVO ranking, EventRankingThresholds thresholds);
    void MarkGrandPrizeEventTutorialAsSeen(IGrandPrizeEvent? grandPrizeEvent);
    void UpdatePastEvents(IEnumerable<PastEventDTO> pastEvents);
}
