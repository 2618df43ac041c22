using Korvath.Game.Features.Pity;

namespace Korvath.Game.Features.Events;

/// <summary>A timed event. Its kind is its type, and what it can do is told by the interfaces below.</summary>
public interface IInGameEvent
{
    string DefinitionId { get; }
    DateTime StartAt { get; }
    DateTime EndAt { get; }
    int EventDay { get; }

    string GetLocalizedName(int count = 0);
}

public interface IDailyLoginEvent : IInGameEvent
{
    EventDailyLoginVO? DailyLogin { get; }
}

public interface IDailySpecialEvent : IInGameEvent
{
    DateTime DailySpecialEndAt { get; }

    IReward? GetDailySpecial(IRewardDataProvider rewardDataProvider);
}

public interface IEventWithQuestline : IInGameEvent;

public interface IGrandPrizeEvent : IInGameEvent
{
    EventRankingDefinition EventRankingDefinition { get; }
    bool HasSeenTutorial { get; set; }
}

public interface IPityEvent : IInGameEvent
{
    PityDefinition? GetPityDefinition(
        IRewardDataProvider rewardDataProvider,
        IResourcesDataProvider resourcesDataProvider
    );
}

public interface IResourceRelatedEvent : IInGameEvent
{
    /// <summary>None when the event prices nothing in a currency of its own.</summary>
    ResourceDefinition? GetEventCurrency(
        IResourcesDataProvider resourcesDataProvider,
        ICostDataProvider costDataProvider
    );
}
