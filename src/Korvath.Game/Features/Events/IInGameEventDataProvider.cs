using System.Diagnostics.CodeAnalysis;

namespace Korvath.Game.Features.Events;

/// <summary>An event is active from its start to its end, both included.</summary>
public interface IInGameEventDataProvider
{
    /// <summary>Without an id, the first active event of the kind.</summary>
    T? GetActiveEvent<T>(string? eventDefinitionId = null)
        where T : class, IInGameEvent;

    /// <summary>Every registered event, active or not.</summary>
    List<IInGameEvent> GetActiveEvents();
    List<T> GetActiveEvents<T>()
        where T : IInGameEvent;
    bool IsEventActive(string eventDefinitionId);

    /// <summary>
    /// Every event held, running or not, in the order they came: for a check that each change of progress runs, and
    /// that goes through them by index so as to make nothing.
    /// </summary>
    IReadOnlyList<IInGameEvent> HeldEvents { get; }

    /// <summary>Whether the event runs now: from its start to its end, both included.</summary>
    bool IsRunning(IInGameEvent inGameEvent);
    IReward? GetDailyReward(string eventDefinitionId);
    EventShopDefinition? GetEventShopDefinition(string eventDefinitionId);

    /// <summary>Who speaks first in the questline that the event starts; none when no questline waits for it.</summary>
    string? GetQuestGiver(string eventDefinitionId);

    /// <summary>The event, running or not, that the questline waits for.</summary>
    IInGameEvent? GetEventByQuestlineDefinitionId(string questlineDefinitionId);
    bool TryGetPlayerEventRankingAndThreshold(
        string rankingDefinitionId,
        [NotNullWhen(true)] out PlayerEventRankingVO? ranking,
        [NotNullWhen(true)] out EventRankingThresholds? thresholds
    );
    ResourceVO GetPlayerRankProgressResource(IGrandPrizeEvent grandPrizeEvent, long playerProgress);
    ResourceVO GetPlayerRankProgressResource(string progressResourceId, long playerProgress);

    /// <summary>Whether the event has run in that year or a later one.</summary>
    bool HasEventRunInYear(string eventId, int requirementYear);
}
