using Korvath.Rules.Events;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>
/// The running board game: the board's fields and the token's place, the milestones still open, and the seed of the
/// next draw. A new object comes with each state from the server; a roll in progress changes the one it started on.
/// </summary>
public sealed class BoardGameEventVO(
    BoardGameEventDefinition definition,
    DateTime startAt,
    DateTime endAt,
    int eventDay
)
    : IInGameEvent,
        IGrandPrizeEvent,
        IDailySpecialEvent,
        IResourceRelatedEvent,
        IEventWithQuestline,
        ISeedProvider,
        IDailyLoginEvent
{
    public List<BoardGameFieldVO> BoardGameFields { get; init; } = [];
    public BoardGameEventDefinition Definition { get; } = definition;
    public List<BoardGameMilestoneDefinition> Milestones { get; init; } = [];

    /// <summary>The position of the field that the token stands on.</summary>
    public int Position { get; set; }

    /// <summary>Set while a roll that the player skipped waits for the server's answer.</summary>
    public bool isRolling { get; set; }

    public EventDailyLoginVO? DailyLogin { get; init; }

    /// <summary>The day's special as the server sent it; <see cref="GetDailySpecial"/> gives the form that applies.</summary>
    public IReward? DailySpecial { get; init; }

    public long RandomSeed { get; set; }
    public DateTime StartAt { get; } = startAt;
    public DateTime EndAt { get; } = endAt;
    public EventRankingDefinition EventRankingDefinition { get; init; } = new("");
    public bool HasSeenTutorial { get; set; }

    /// <summary>From 1 on the day the event starts.</summary>
    public int EventDay { get; } = eventDay;

    public string DefinitionId => Definition.DefinitionId;
    public string CycleCounterId => Definition.CycleCounter?.DefinitionId ?? "";

    public DateTime DailySpecialEndAt => EventDays.EndOfDay(StartAt, EventDay);

    public long GetRandomSeed() => RandomSeed;

    public void IncrementRandomSeed() => RandomSeed = BoardWalk.Advance(RandomSeed);

    public IReward? GetDailySpecial(IRewardDataProvider rewardDataProvider) =>
        DailySpecial is null ? null : rewardDataProvider.GetActiveReward(DailySpecial);

    public string GetLocalizedName(int count = 0) => Loca.GetInGameEventName<BoardGameEventVO>(DefinitionId, count);

    public ResourceDefinition? GetEventCurrency(
        IResourcesDataProvider resourcesDataProvider,
        ICostDataProvider costDataProvider
    ) =>
        Definition.Roll?.GetCosts(costDataProvider).OfType<ResourceVO>().FirstOrDefault() is { } price
            ? resourcesDataProvider.GetResource(price.DefinitionId).Definition
            : null;
}
