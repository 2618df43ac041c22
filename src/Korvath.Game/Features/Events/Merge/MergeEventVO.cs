using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Rules.Events;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>A merge event as the server last sent it: its design, the board's items and the orders.</summary>
public sealed class MergeEventVO(MergeEventDefinition definition, DateTime startAt, DateTime endAt, int eventDay)
    : IGrandPrizeEvent,
        IDailyLoginEvent,
        IDailySpecialEvent,
        IResourceRelatedEvent,
        IEventWithQuestline,
        ISeedProvider,
        IPityEvent
{
    public MergeEventDefinition Definition { get; } = definition;
    public string DefinitionId => Definition.DefinitionId;
    public DateTime StartAt { get; } = startAt;
    public DateTime EndAt { get; } = endAt;
    public EventDailyLoginVO? DailyLogin { get; init; }
    public EventRankingDefinition EventRankingDefinition { get; init; } = new("");
    public bool HasSeenTutorial { get; set; }
    public IReward? DailySpecial { get; init; }

    /// <summary>From 1 on the day the event starts.</summary>
    public int EventDay { get; } = eventDay;
    public long RandomSeed { get; init; }
    public List<MergeItemVO> MergeItems { get; init; } = [];

    /// <summary>By their group's order.</summary>
    public List<MergeEventItemOrderVO> MergeEventOrders { get; init; } = [];

    public DateTime DailySpecialEndAt => EventDays.EndOfDay(StartAt, EventDay);

    public IReward? GetDailySpecial(IRewardDataProvider rewardDataProvider) =>
        DailySpecial is null ? null : rewardDataProvider.GetActiveReward(DailySpecial);

    /// <summary>The currency of the first bucket's price.</summary>
    public ResourceDefinition? GetEventCurrency(
        IResourcesDataProvider resourcesDataProvider,
        ICostDataProvider costDataProvider
    ) =>
        Definition.Buckets.FirstOrDefault() is { } bucket
            ? bucket
                .Spawn.GetCosts(costDataProvider, bucket)
                .OfType<ResourceVO>()
                .Select(cost => cost.Definition)
                .FirstOrDefault()
            : null;

    public string GetLocalizedName(int count = 0) => Loca.GetInGameEventName<MergeEventVO>(DefinitionId, count);

    /// <summary>Order rewards and spawns granted with the event as their origin draw their chests from it.</summary>
    public long GetRandomSeed() => RandomSeed;

    /// <summary>The pity of the first chest that the first order pays.</summary>
    public PityDefinition? GetPityDefinition(
        IRewardDataProvider rewardDataProvider,
        IResourcesDataProvider resourcesDataProvider
    ) =>
        MergeEventOrders.FirstOrDefault() is { } first
            ? rewardDataProvider
                .Unpack(first.GetRewards(rewardDataProvider))
                .OfType<MysteryChestReward>()
                .FirstOrDefault()
                ?.PityComponents.FirstOrDefault()
                ?.PityDefinition
            : null;
}
