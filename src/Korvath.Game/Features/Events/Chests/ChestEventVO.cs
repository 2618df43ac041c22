using Korvath.Game.Features.Pity;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Chests;

/// <summary>A chest event: groups of chests bought with the event's currency, each step filling its pass.</summary>
public sealed class ChestEventVO(string definitionId, DateTime startAt, DateTime endAt, int eventDay)
    : IGrandPrizeEvent,
        IDailySpecialEvent,
        IDailyLoginEvent,
        IResourceRelatedEvent,
        IEventWithQuestline,
        IPityEvent
{
    public string DefinitionId { get; } = definitionId;
    public DateTime StartAt { get; } = startAt;
    public DateTime EndAt { get; } = endAt;

    /// <summary>From 1 on the day the event starts.</summary>
    public int EventDay { get; } = eventDay;
    public EventDailyLoginVO? DailyLogin { get; init; }
    public EventRankingDefinition EventRankingDefinition { get; init; } = new("");
    public bool HasSeenTutorial { get; set; }

    /// <summary>The day's special as the server sent it; <see cref="GetDailySpecial"/> gives the form that applies.</summary>
    public IReward? DailySpecial { get; init; }

    /// <summary>In ascending order of the grand prize that they pay, once the chest service has stored the event.</summary>
    public List<ChestEventChestVO> Chests { get; set; } = [];

    /// <summary>A chest has been opened on this very object; the server's next event comes fresh.</summary>
    public bool AlreadyClaimed { get; set; }

    public DateTime DailySpecialEndAt => EventDays.EndOfDay(StartAt, EventDay);

    public IReward? GetDailySpecial(IRewardDataProvider rewardDataProvider) =>
        DailySpecial is null ? null : rewardDataProvider.GetActiveReward(DailySpecial);

    public PityDefinition? GetPityDefinition(
        IRewardDataProvider rewardDataProvider,
        IResourcesDataProvider resourcesDataProvider
    ) => Chests.FirstOrDefault()?.Chest?.PityComponents.FirstOrDefault()?.PityDefinition;

    public ResourceDefinition? GetEventCurrency(
        IResourcesDataProvider resourcesDataProvider,
        ICostDataProvider costDataProvider
    ) =>
        Chests.FirstOrDefault() is { } first
            ? first
                .Claim.GetResourceChanges(resourcesDataProvider, this)
                .Where(change => change.Amount < 0)
                .Select(change => change.Definition)
                .FirstOrDefault()
            : null;

    public string GetLocalizedName(int count = 0) => Loca.GetInGameEventName<ChestEventVO>(DefinitionId, count);
}
